using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Preferences;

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

        // Still unwritten when the frame's last hooks ran, on disk as soon as it ended (a crash now keeps both).
        Assert.Equal(0, DecodeInt(setter.FileAfterUpdates!, "level"));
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
        Assert.Single(_log.Warnings);
        File.Delete(blocked);
        setter.Next = prefs => prefs.SetInt("gems", 2);
        host.Frame();

        var reopened = new PreferencesStore(data, _log.Log);
        Assert.Equal(1, reopened.GetInt("coins"));
        Assert.Equal(2, reopened.GetInt("gems"));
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

    private static int DecodeInt(byte[] file, string key) => PreferencesFile.TryDecode(file, out _)![key].Int;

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
