using GumRunner.Game.Flow;
using GumRunner.Game.Gum;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// The gallery's pictures of what happens along a level: each chocolate gate the gum meets (the mouth shutting or
/// the teeth thrown, <c>classic-01-gate2-b.png</c>), and the first time in a level's run that a gate bursts or is
/// rammed, fever starts, the jaw grows, a stack is taken, a diamond is won or a barrier cuts a chain: a few
/// pictures follow each at set moments, so the gallery shows each feature as a player sees it.
/// </summary>
internal sealed class GalleryMoments
{
    // What is pictured, when it has happened, and the seconds after it first did at which each picture is taken.
    private static readonly (string Name, Func<RunRecord, GumControllerBase?, bool> Happened, double[] After)[] Moments =
    [
        Counted("gatesOpened", 0.05, 0.4, 0.9),
        Counted("gatesSoiled", 0.05, 0.5, 1.0),
        Counted("feverStarts", 0.6, 3.0),
        Counted("gumUpgrades", 0.4, 1.5),
        Counted("stacksTaken", 0.3, 1.0, 2.0),
        Counted("rewardDiamond", 0.15, 0.5),
        Counted("stackCuts", 0.05, 0.5),
    ];

    // Seconds after the gum meets a gate at which its pictures are taken: the throw takes 1 s and more, the ram 1 s.
    private static readonly double[] AtGate = [0.1, 0.5, 0.9];

    private readonly double[] _happened = new double[Moments.Length];
    private RunRecord? _run;
    private bool _atGate;
    private int _gates;
    private double _gateMet;

    /// <summary>The names of the pictures due now in <paramref name="run"/> of <paramref name="gum"/> (named after <paramref name="level"/>).</summary>
    public IEnumerable<string> Due(RunRecord run, GumControllerBase? gum, string level, double now)
    {
        if (run != _run)
        {
            _run = run;
            Array.Fill(_happened, double.NaN);
            _atGate = false;
            _gates = 0;
        }
        bool atGate = gum is { isInGateTrigger: true };
        if (atGate && !_atGate)
        {
            _gates++;
            _gateMet = now;
        }
        _atGate = atGate;
        for (int k = 0; _gates > 0 && k < AtGate.Length; k++)
        {
            if (now - _gateMet >= AtGate[k])
            {
                yield return $"{level}-gate{_gates}-{(char)('a' + k)}";
            }
        }
        for (int i = 0; i < Moments.Length; i++)
        {
            var (name, happened, after) = Moments[i];
            if (double.IsNaN(_happened[i]))
            {
                if (!happened(run, gum))
                {
                    continue;
                }
                _happened[i] = now;
            }
            for (int k = 0; k < after.Length; k++)
            {
                if (now - _happened[i] >= after[k])
                {
                    yield return $"{level}-{name}-{(char)('a' + k)}";
                }
            }
        }
    }

    private static (string, Func<RunRecord, GumControllerBase?, bool>, double[]) Counted(string counter, params double[] after) =>
        (counter, (run, _) => run.Counters.GetValueOrDefault(counter) > 0, after);
}
