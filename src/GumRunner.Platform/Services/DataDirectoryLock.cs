using System.Globalization;
using System.Text;

namespace GumRunner.Platform.Services;

/// <summary>
/// One game at a time on a data directory: two would each overwrite the other's saves. The holder keeps
/// <c>instance.lock</c> open with a lock on one byte past its process id, which the file holds in the clear, so
/// a second launch can say who holds it. The system drops the lock when the holder ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "instance.lock";

    // Past any process id the file can hold: readers of the id never touch the locked byte.
    private const long LockedByte = 64;

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>, or returns null with what is known of the holder
    /// (its process id, or why the lock file could not be used).
    /// </summary>
    public static DataDirectoryLock? TryTake(string dataDirectory, out string holder)
    {
        holder = "";
        var path = Path.Combine(dataDirectory, FileName);
        if (OperatingSystem.IsMacOS())
        {
            return TakeWhole(path, out holder);
        }
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            holder = $"its lock file '{path}' cannot be opened: {e.Message}";
            return null;
        }
        try
        {
            file.Lock(LockedByte, 1);
        }
        catch (IOException)
        {
            holder = HolderOf(file);
            file.Dispose();
            return null;
        }
        WriteProcessId(file);
        return new DataDirectoryLock(file);
    }

    /// <summary>Closing the file drops the lock.</summary>
    public void Dispose() => _file.Dispose();

    /// <summary>Where byte locks are not offered, the whole file is held: the holder then cannot be named.</summary>
    private static DataDirectoryLock? TakeWhole(string path, out string holder)
    {
        holder = "";
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteProcessId(file);
            return new DataDirectoryLock(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            holder = File.Exists(path) ? "another process" : $"its lock file '{path}' cannot be opened: {e.Message}";
            return null;
        }
    }

    private static void WriteProcessId(FileStream file)
    {
        var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        file.SetLength(0);
        file.Write(id);
        file.Flush(flushToDisk: false);
    }

    private static string HolderOf(FileStream file)
    {
        try
        {
            var buffer = new byte[32];
            file.Position = 0;
            int read = file.Read(buffer, 0, buffer.Length);
            var text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                ? $"process {id.ToString(CultureInfo.InvariantCulture)}"
                : "another process";
        }
        catch (IOException)
        {
            return "another process";
        }
    }
}
