/*
 * Starts a separate writer process on one directory six times, kills it after a short delay, and
 * reopens the store to check what survived. The directory is kept between rounds, so each round
 * builds on the file the last kill left.
 */
using GumRunner.Platform.Services.Preferences;
using GumRunner.PrefsWriter;

namespace GumRunner.Platform.Tests.Services.Preferences;

/// <summary>A writer process killed at random moments must always leave a store that opens cleanly.</summary>
public sealed class PreferencesCrashTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_writer_killed_mid_write_never_leaves_an_unreadable_store()
    {
        // The fixed seed repeats the delays, from 1 to 59 ms, though not the exact point of the
        // kill.
        var random = new Random(1234);
        // Also the default read below, so a store without a counter fails the first round.
        var lastCounter = -1;
        for (var round = 0; round < 6; round++)
        {
            using (var writer = PrefsWriterProcess.Start(_dir.Path, "loop"))
            {
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(1, 60));
                writer.Kill(entireProcessTree: true);
                // Kill does not wait, and the writer must be gone before the store opens its
                // files.
                writer.WaitForExit();
            }

            var log = new LogRecorder();
            var store = new PreferencesStore(_dir.Path, log.Log);

            Assert.Empty(log.Warnings);
            Assert.NotEqual(PreferencesSource.Defaults, store.LoadedFrom);
            var counter = store.GetInt("counter", -1);
            Assert.True(counter > lastCounter, $"round {round}: counter {counter} did not move past {lastCounter}");
            // "text" is written right after "counter", so it belongs to this step or the one before.
            var text = store.GetString("text");
            Assert.True(text == PrefsWriterText.For(counter) || text == PrefsWriterText.For(counter - 1), $"round {round}: text does not match counter {counter}");
            lastCounter = counter;
        }
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.bad-*"));
    }
}
