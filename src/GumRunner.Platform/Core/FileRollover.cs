namespace GumRunner.Platform.Core;

/// <summary>
/// Keeps an append-only file (the log, the analytics events) from growing without end: once it would pass
/// <see cref="MaxBytes"/> it becomes the one previous file (log.txt → log.1.txt), replacing the one before.
/// </summary>
public static class FileRollover
{
    public const long MaxBytes = 1 << 20;

    /// <summary>"log.1.txt" for "log.txt": the previous file keeps its kind's extension.</summary>
    public static string PreviousOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    /// <summary>True when a file of <paramref name="length"/> bytes taking <paramref name="incoming"/> more would pass the limit.</summary>
    public static bool IsFull(long length, long incoming) => length > 0 && length + incoming > MaxBytes;

    /// <summary>Moves <paramref name="path"/> to its previous file when <paramref name="incoming"/> more bytes would pass the limit.</summary>
    public static void RollIfFull(string path, long incoming)
    {
        var file = new FileInfo(path);
        if (file.Exists && IsFull(file.Length, incoming))
        {
            File.Move(path, PreviousOf(path), overwrite: true);
        }
    }
}
