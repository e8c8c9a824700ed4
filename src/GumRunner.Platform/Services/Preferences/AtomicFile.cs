namespace GumRunner.Platform.Services.Preferences;

/// <summary>Replaces a file so that a crash at any moment leaves the old content or the new one, never a mix.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="content"/> to a temporary file beside <paramref name="path"/>, forces it to the
    /// disk, keeps the current file as <paramref name="backupPath"/> (when given) and renames the new one into place.
    /// </summary>
    public static void Replace(string path, string? backupPath, ReadOnlySpan<byte> content)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        // Renames only: between the two moves the backup already holds the old content, which loading falls back to.
        if (backupPath != null && File.Exists(path))
        {
            File.Move(path, backupPath, overwrite: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
