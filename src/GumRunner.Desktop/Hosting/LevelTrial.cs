using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Sounds;
using GumRunner.Game.Flow;
using GumRunner.Platform.Splines;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// One level of the shipped scenes played once, headless, by the autopilot from a fresh start (no upgrades
/// bought, no balance): what a new player of that skill meets on it. Each trial is a <see cref="ScratchGame"/>,
/// whose parts no other trial sees.
/// </summary>
internal static class LevelTrial
{
    /// <summary>Game seconds after which a trial still going counts as a timeout.</summary>
    public const float RunSeconds = 150f;

    // The clips are made once: a trial needs only how long each lasts.
    private static readonly Lazy<float[]> ClipSeconds = new(() => Array.ConvertAll(GameSoundBank.CreateAll(), c => c.Seconds));

    /// <summary>Plays the level once; the run as the report has it, and the length of the level's track in world units.</summary>
    public static (RunRecord Run, float TrackLength) Play(LevelMode mode, int level, float skill, int seed)
    {
        var remote = new Dictionary<string, string> { [RemoteKeys.PickerMechs.Key] = mode == LevelMode.Picker ? "1" : "0" };
        using var game = new ScratchGame(remote, level, mode == LevelMode.Picker ? GameScenes.Picker : GameScenes.Classic, skill, seed,
            RunSeconds, ClipSeconds.Value);
        var supervisor = game.Supervisor;
        float trackLength = 0f;
        int maxFrames = (int)((RunSeconds + 30f) / game.Host.FrameSeconds);
        game.Host.RunUntil(() =>
        {
            supervisor.BeforeFrame();
            if (trackLength == 0f)
            {
                trackLength = ActiveTrackLength(mode);
            }
            return supervisor.Recorder.Open is { Result: not null } || supervisor.Recorder.Runs.Count > 0;
        }, maxFrames);
        supervisor.Close();
        return supervisor.Recorder.Runs.Count > 0
            ? (supervisor.Recorder.Runs[0], trackLength)
            : throw new InvalidOperationException($"Level {level} of the {LevelCatalog.FolderOf(mode)} levels never ended.");
    }

    private static float ActiveTrackLength(LevelMode mode)
    {
        var (parent, index) = mode == LevelMode.Picker
            ? (LevelManager2.Instance?.levelsParent, LevelManager2.Instance?.currentLevel ?? -1)
            : (LevelManager.Instance?.levelsParent, LevelManager.Instance?.currentLevel ?? -1);
        if (parent == null || index < 0 || index >= parent.Transform.ChildCount)
        {
            return 0f;
        }
        return parent.Transform.GetChild(index).Object.GetComponent<SplineTrack>()?.Length ?? 0f;
    }
}
