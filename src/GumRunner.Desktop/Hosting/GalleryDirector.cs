using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Saves the screens a player meets while the autopilot plays, for the gallery: the title, and for each level
/// (its first run only) the start, the middle of the run, what happens along it (see <see cref="GalleryMoments"/>),
/// two moments of its finish and the result panel it ends on; the title and the first result panel of each kind also in a landscape window. Files are named after the mode,
/// the level and the moment (<c>classic-02-case-b.png</c>). The window runs on a fixed clock, so the same
/// seed gives the same pictures.
/// </summary>
internal sealed class GalleryDirector
{
    // Seconds after each moment begins at which its picture is taken.
    private const double TitleAfter = 0.25;
    private const double StartAfter = 0.4;
    private const double FinishEarlyAfter = 0.7;
    private const double FinishLateAfter = 2.2;
    private const double PanelAfter = 1.5;
    private const float MidRunProgress = 0.5f;

    // Frames drawn at the new size before its picture is taken, and the most frames a resize may take to go
    // through (a busy machine's display server is slow to answer) before the picture is taken anyway.
    private const int SettleFrames = 3;
    private const int MostResizeFrames = 240;

    private readonly string _folder;
    private readonly HashSet<string> _saved = new(StringComparer.Ordinal);
    private readonly DesktopHost _host;
    private readonly GalleryMoments _moments = new();
    private RunRecord? _run;
    private double _runStart;
    private double _finishStart = double.NaN;
    private double _resultStart = double.NaN;
    private double _hudStart = double.NaN;
    private HudManager? _hud;
    private string? _landscapeShot;
    private bool _turnedBack;
    private int _resizeFrames;
    private int _settled;

    public GalleryDirector(string folder, DesktopHost host)
    {
        _folder = folder;
        _host = host;
        Directory.CreateDirectory(folder);
    }

    /// <summary>How many pictures were asked for so far.</summary>
    public int Saved => _saved.Count;

    /// <summary>Before each frame: asks the host for the pictures whose moment has come.</summary>
    public void BeforeFrame(Runtime runtime)
    {
        double now = runtime.Time.UnscaledTime;
        if (_landscapeShot != null)
        {
            // The landscape picture of a screen: the window turns, and once the resize has gone through and a few
            // frames are drawn at that size the picture is taken; then it turns back, and nothing else is taken
            // until it is portrait again.
            StepLandscape();
            return;
        }
        var hud = Live(runtime.Context.Find<UIManager>()) ?? Live(runtime.Context.Find<UIManager2>());
        if (hud != _hud)
        {
            _hud = hud;
            _hudStart = now;
        }
        string mode = hud is UIManager2 ? "picker" : "classic";
        if (hud?.mainMenu is { ActiveSelf: true } && now - _hudStart >= TitleAfter)
        {
            SaveAlsoInLandscape($"{mode}-title", $"{mode}-title-landscape");
        }
        var run = RunRecorder.Of(runtime)?.Open;
        if (run != _run)
        {
            _run = run;
            _runStart = now;
            _finishStart = double.NaN;
            _resultStart = double.NaN;
        }
        if (run == null || hud == null)
        {
            return;
        }
        string level = $"{mode}-{run.Level + 1:00}";
        GumControllerBase? gum = runtime.Context.Find<GumController>() ?? (GumControllerBase?)runtime.Context.Find<GumController2>();
        if (now - _runStart >= StartAfter && hud.mainMenu is not { ActiveSelf: true } && StartShotSettled(gum))
        {
            Save($"{level}-start");
        }
        if (run.Result == null)
        {
            foreach (var moment in _moments.Due(run, gum, level, now))
            {
                Save(moment);
            }
        }
        if (hud.levelProgressBar is { } bar && bar.FillAmount >= MidRunProgress && run.Finish == null)
        {
            Save($"{level}-mid");
        }
        if (run.Finish != null && double.IsNaN(_finishStart))
        {
            _finishStart = now;
        }
        if (!double.IsNaN(_finishStart) && run.Result == null)
        {
            if (now - _finishStart >= FinishEarlyAfter)
            {
                Save($"{level}-{run.Finish}-a");
            }
            if (now - _finishStart >= FinishLateAfter)
            {
                Save($"{level}-{run.Finish}-b");
            }
        }
        if (run.Result is { } result && result != RunResult.Timeout)
        {
            if (double.IsNaN(_resultStart))
            {
                _resultStart = now;
            }
            if (now - _resultStart >= PanelAfter)
            {
                string panel = result == RunResult.Win ? "win" : "lose";
                SaveAlsoInLandscape($"{level}-{panel}", $"{mode}-{panel}-landscape");
            }
        }
    }

    private void StepLandscape()
    {
        var (width, height) = _turnedBack ? (DesktopHost.DefaultWidth, DesktopHost.DefaultHeight) : (DesktopHost.DefaultHeight, DesktopHost.DefaultWidth);
        if (_resizeFrames == 0)
        {
            _host.RequestWindowSize(width, height);
        }
        _resizeFrames++;
        if (DesktopHost.WindowIs(width, height) || _resizeFrames > MostResizeFrames)
        {
            _settled++;
        }
        if (_settled < SettleFrames)
        {
            return;
        }
        if (!_turnedBack)
        {
            Save(_landscapeShot!);
            _turnedBack = true;
        }
        else
        {
            _landscapeShot = null;
        }
        _resizeFrames = 0;
        _settled = 0;
    }

    /// <summary>Saves <paramref name="name"/> now and, the first time <paramref name="landscape"/> is asked for, the same screen in a landscape window.</summary>
    private void SaveAlsoInLandscape(string name, string landscape)
    {
        if (_saved.Contains(name))
        {
            return;
        }
        Save(name);
        if (!_saved.Contains(landscape))
        {
            _landscapeShot = landscape;
            _turnedBack = false;
            _resizeFrames = 0;
            _settled = 0;
        }
    }

    private void Save(string name)
    {
        if (_saved.Add(name))
        {
            _host.RequestScreenshot(Path.Combine(_folder, name + ".png"));
        }
    }

    // The start picture waits for the camera's glide from the title's framing into play to be over.
    private static bool StartShotSettled(GumControllerBase? gum) =>
        gum?.camera?.GetComponent<TitleFraming>() is not { } framing || framing.Settled;

    private static HudManager? Live(HudManager? hud) => hud.IsPresent() && hud!.IsActiveAndEnabled ? hud : null;
}
