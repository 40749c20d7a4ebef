namespace Quorin.Runtime.Saving;

/// <summary>
/// Replaces a file so that a crash, a kill or a full disk at any moment leaves either the old or the new content
/// whole: the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// renamed over the old one (optionally keeping the old one as a backup); then the folder itself is flushed, so
/// that the rename survives a power cut. The backup is rotated so that at every moment it holds a whole save older
/// than the file's, never the file's own.
/// </summary>
public static class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; errors of the write reach the caller.</summary>
    /// <param name="backupPath">Where the old file is kept, or none to drop it.</param>
    /// <returns>
    /// Why the old file could not be kept as the backup (the new content is in place all the same), or none when it
    /// was kept or no backup was asked for.
    /// </returns>
    public static Exception? Write(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temporary = path + TemporarySuffix;
        string? previous = backupPath == null ? null : backupPath + TemporarySuffix;
        Exception? backupProblem = null;
        try
        {
            // No exclusive share: the data folder's lock already keeps other copies of the game out, and a second
            // whole-file lock would only collide with other handles on the same file (the log on one device, say).
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.Read, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (previous != null && File.Exists(path))
            {
                // The old content takes a second name, the new file takes the file's name, and only then does the old
                // content take the backup's name: a kill between any two steps leaves the file whole and the backup
                // an earlier save (replacing the backup first would make it, for a moment, the file's own content).
                backupProblem = TryKeep(() => HardLink.CreateOrCopy(path, previous));
                File.Move(temporary, path, overwrite: true);
                backupProblem ??= TryKeep(() => File.Move(previous, backupPath!, overwrite: true));
                if (backupProblem != null)
                {
                    TryDelete(previous);
                }
            }
            else
            {
                File.Move(temporary, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temporary);
            if (previous != null)
            {
                TryDelete(previous);
            }

            throw;
        }

        DirectorySync.Flush(directory);
        return backupProblem;
    }

    /// <summary>A step of keeping the backup: its failure is reported, not thrown, since the save itself goes on.</summary>
    private static Exception? TryKeep(Action step)
    {
        try
        {
            step();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    /// <summary>Copies a file that could not be read next to it under "name.corrupt-UTC time", never replacing an earlier copy.</summary>
    public static string CopyAside(string path)
    {
        string aside = AsidePath(path);
        File.Copy(path, aside, overwrite: false);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return aside;
    }

    /// <summary>Moves a file that could not be read aside (no free space needed), under the same name as a copy.</summary>
    public static string MoveAside(string path)
    {
        string aside = AsidePath(path);
        File.Move(path, aside, overwrite: false);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return aside;
    }

    private static string AsidePath(string path) => Framework.AsidePath.For(path, ".corrupt-");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next write truncates a stale temporary file anyway.
        }
    }
}
