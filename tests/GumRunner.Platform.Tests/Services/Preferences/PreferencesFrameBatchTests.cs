using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Preferences;
using GumRunner.PrefsWriter;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Services.Preferences;

/// <summary>Values set during a frame reach the disk once, when the frame ends, and a failed write is retried.</summary>
public sealed class PreferencesFrameBatchTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_set_in_a_frame_are_written_together_when_it_ends()
    {
        var store = new PreferencesStore(_dir.Path, _log.Log);
        store.SetInt("level", 0);
        store.SetInt("diamonds", 0);
        var (host, setter) = HostWith(store);

        setter.Next = prefs =>
        {
            prefs.SetInt("level", 1);
            prefs.SetInt("diamonds", 10);
        };
        host.Frame();

        // Still unwritten when the frame's last hooks ran, on disk once the writer is done (a crash now keeps both).
        Assert.Equal(0, DecodeInt(setter.FileAfterUpdates!, "level"));
        store.Flush();
        var reopened = new PreferencesStore(_dir.Path, _log.Log);
        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Equal(10, reopened.GetInt("diamonds"));
        // One write: the backup is the file from before the frame, not a half-updated one.
        var backup = File.ReadAllBytes(_dir.File("preferences.json.bak"));
        Assert.Equal(0, DecodeInt(backup, "level"));
        Assert.Equal(0, DecodeInt(backup, "diamonds"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_write_that_failed_at_the_end_of_a_frame_goes_out_with_the_next_value_set()
    {
        // A file where the directory should be makes the write fail until it is removed.
        var blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "");
        var data = Path.Combine(blocked, "data");
        var store = new PreferencesStore(data, _log.Log);
        var (host, setter) = HostWith(store);

        setter.Next = prefs => prefs.SetInt("coins", 1);
        host.Frame();
        store.Flush();
        Assert.Single(_log.Warnings);
        File.Delete(blocked);
        setter.Next = prefs => prefs.SetInt("gems", 2);
        host.Frame();
        store.Flush();

        var reopened = new PreferencesStore(data, _log.Log);
        Assert.Equal(1, reopened.GetInt("coins"));
        Assert.Equal(2, reopened.GetInt("gems"));
    }

    [Fact]
    public void Frames_saving_faster_than_the_disk_end_with_the_newest_values_and_a_good_backup()
    {
        var store = new PreferencesStore(_dir.Path, _log.Log);
        store.SetInt("level", -1);
        // Every frame end hands the writer a new file while earlier ones may still be on their way.
        for (var frame = 0; frame < 300; frame++)
        {
            store.BeginFrameBatch();
            store.SetInt("level", frame);
            store.SetString("padding", new string('x', frame * 97 % 4000));
            store.EndFrameBatch();
        }
        store.Flush();

        Assert.Equal(299, new PreferencesStore(_dir.Path, _log.Log).GetInt("level"));
        var backupLevel = DecodeInt(File.ReadAllBytes(_dir.File("preferences.json.bak")), "level");
        Assert.InRange(backupLevel, -1, 298);
        Assert.False(File.Exists(_dir.File("preferences.json.tmp")));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Saving_at_the_end_of_a_frame_makes_no_garbage_on_the_frame_thread()
    {
        var store = new PreferencesStore(_dir.Path, _log.Log);
        store.SetInt("diamonds", 0);
        store.SetString("name", "gum");
        // The first frame save may size the writer's dictionary; every later one must reuse it.
        SaveInFrame(store, 1);
        store.Flush();

        long allocated = AllocationProbe.Bytes(() =>
        {
            for (var diamonds = 2; diamonds < 50; diamonds++)
            {
                SaveInFrame(store, diamonds);
            }
        });
        store.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(49, new PreferencesStore(_dir.Path, _log.Log).GetInt("diamonds"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Frame_saves_and_immediate_saves_of_two_stores_never_overlap()
    {
        // Immediate saves (outside a frame) land while frame saves of the same file and of another store's are
        // still on their way: writes that overlapped would fight over the temporary file and warn, or lose values.
        using var other = new TempDirectory();
        var first = new PreferencesStore(_dir.Path, _log.Log);
        var second = new PreferencesStore(other.Path, _log.Log);
        for (var round = 0; round < 200; round++)
        {
            foreach (var store in new[] { first, second })
            {
                store.BeginFrameBatch();
                store.SetString("padding", new string('x', round * 131 % 6000));
                store.SetInt("frame", round);
                store.EndFrameBatch();
                store.SetInt("now", round);
            }
        }
        first.Flush();
        second.Flush();

        foreach (var directory in new[] { _dir.Path, other.Path })
        {
            var reopened = new PreferencesStore(directory, _log.Log);
            Assert.Equal(PreferencesSource.File, reopened.LoadedFrom);
            Assert.Equal(199, reopened.GetInt("frame"));
            Assert.Equal(199, reopened.GetInt("now"));
            var backup = PreferencesFile.TryDecode(File.ReadAllBytes(Path.Combine(directory, "preferences.json.bak")), out var problem, out _);
            Assert.True(backup != null, problem);
            Assert.False(File.Exists(Path.Combine(directory, "preferences.json.tmp")));
        }
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_save_still_on_its_way_when_the_program_ends_reaches_the_disk()
    {
        // The writer sets a large value in a frame and returns from Main at once, without waiting.
        using (var writer = PrefsWriterProcess.Start(_dir.Path, "exit-after-frame"))
        {
            Assert.True(writer.WaitForExit(60_000));
            Assert.Equal(0, writer.ExitCode);
        }

        var reopened = new PreferencesStore(_dir.Path, _log.Log);
        Assert.Equal(PreferencesSource.File, reopened.LoadedFrom);
        Assert.Equal(PrefsWriterText.Large, reopened.GetString("text"));
        Assert.Empty(_log.Warnings);
    }

    private static (HeadlessHost, PreferenceSetter) HostWith(PreferencesStore store)
    {
        PreferenceSetter? setter = null;
        var host = new HeadlessHost();
        host.Runtime.Services.Register<IPreferences>(store);
        host.Runtime.SceneRegistry.Register(0, "test", scene => setter = scene.CreateObject("setter").AddComponent<PreferenceSetter>());
        host.Runtime.LoadScene(0);
        host.Frame();
        return (host, setter!);
    }

    private static void SaveInFrame(PreferencesStore store, int diamonds)
    {
        store.BeginFrameBatch();
        store.SetInt("diamonds", diamonds);
        store.EndFrameBatch();
    }

    private static int DecodeInt(byte[] file, string key) => PreferencesFile.TryDecode(file, out _, out _)![key].Int;

    private sealed class PreferenceSetter : Component
    {
        public Action<IPreferences>? Next;
        public byte[]? FileAfterUpdates;

        protected internal override void OnFrame()
        {
            Next?.Invoke(Services.Get<IPreferences>());
            Next = null;
        }

        protected internal override void OnAfterUpdates()
        {
            var store = (PreferencesStore)Services.Get<IPreferences>();
            FileAfterUpdates = File.Exists(store.FilePath) ? File.ReadAllBytes(store.FilePath) : null;
        }
    }
}
