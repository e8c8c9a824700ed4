using System.Runtime;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Ads;
using GumRunner.Tests.Support;

namespace GumRunner.Game.Tests.Finish;

/// <summary>
/// The picker mode as a player gets it: the shipped level with the most on its track, generators and the eating
/// finish included, played again and again by the autopilot. Once its code has run a few times, no frame of play
/// makes anything, the frame the gum reaches the finish and the finish itself included. Allocation counts do not
/// depend on the machine's load, so this holds on a busy machine as on a quiet one. It runs alone: another game
/// of the process filling or replacing the shared caches at the same moment would make this one rebuild from them.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PickerPlayAllocationTests
{
    private const int WarmRuns = 2;
    private const int MeasuredRuns = 2;

    [Fact]
    public void Steady_play_of_the_heaviest_picker_level_allocates_nothing_in_any_frame()
    {
        int level = LevelCatalog.Heaviest(LevelMode.Picker);
        Assert.True(LevelCatalog.Levels(LevelMode.Picker)[level].Items.Any(i => i.Kind == LevelItemKind.Generator), "the heaviest picker level drops no monsters");
        // Set up as the command line's headless autoplay is: a test world's log and sound recorders would
        // themselves allocate as they fill.
        using var data = new TempDirectory();
        var log = DebugLog.Quiet();
        var host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = 1 });
        var services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = data.Path,
            RemoteOverrides = new Dictionary<string, string> { ["pickerMechs"] = "1" },
            Ads = new AdsSettings { InterstitialCountdownSeconds = 0f, AutoClose = true },
            PreferenceRules = PrefsKeys.Rules,
        }, log);
        services.RegisterIn(host.Runtime.Services);
        host.Runtime.Services.Register<IAudioPlayer>(new HeadlessAudioPlayer(Enumerable.Repeat(0.25f, SoundControl.CueCount).ToArray(), log));
        GameScenes.Register(host.Runtime);
        var prefs = GamePreferences.Of(host.Runtime);
        var supervisor = new RunSupervisor(host.Runtime, new RunLimits { Levels = WarmRuns + MeasuredRuns }, new Autopilot(host.Runtime, 0.8f, seed: 1));
        host.Runtime.LoadScene(GameScenes.Boot);
        var allocating = new List<string>();
        long playFrames = 0;

        Assert.True(host.RunUntil(() =>
        {
            // A win stores the next level: keep playing this one.
            prefs.CurrentLevel = level;
            supervisor.BeforeFrame();
            bool playing = GameManager2.Instance?._gameState == GameState.Started;
            int collections = GC.CollectionCount(0);
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // As AllocationProbe explains, bytes charged while the runtime compiled or collected prove nothing.
            bool runtimeWasQuiet = collections == GC.CollectionCount(0) && compiled == JitInfo.GetCompiledMethodCount(currentThread: false);
            if (playing && supervisor.Recorder.Runs.Count >= WarmRuns)
            {
                playFrames++;
                if (made > 0 && runtimeWasQuiet)
                {
                    allocating.Add($"frame {host.FrameCount} of run {supervisor.Recorder.Runs.Count + 1}: {made} bytes");
                }
            }
            return supervisor.Finished;
        }, 120 * 60 * 6));
        supervisor.Close();
        services.Preferences.Flush();
        services.Analytics.Flush();

        Assert.True(playFrames > 4_000, $"only {playFrames} frames of play were measured");
        Assert.Empty(allocating);
    }
}
