using Microsoft.Win32.SafeHandles;

namespace Quorin.Framework;

/// <summary>
/// Reads a file of the player's (a save, the settings) whole, but only when it is a regular file no larger than a
/// limit: a device or a pipe is never opened (reading one could block or never end), and an oversized file is
/// refused before a byte of it is read into memory. A caller that must not follow a symbolic link (the save, whose
/// link would be treated as the file it names) says so.
/// </summary>
public static class BoundedFileReader
{
    /// <summary>Far above any real save or settings file (a few kilobytes), far below what would strain memory.</summary>
    public const long DefaultLimit = 64L * 1024 * 1024;

    public static FileReadResult Read(string path, long limit = DefaultLimit, bool followLinks = true)
    {
        if (!FileKind.IsRegularFile(path, out bool exists, out long size, followLinks))
        {
            return exists
                ? new FileReadResult(FileReadStatus.NotRegularFile, null, $"'{path}' is a {FileKind.Describe(path, followLinks)}, not a file")
                : new FileReadResult(FileReadStatus.Missing, null, $"'{path}' does not exist");
        }

        if (size > limit)
        {
            return TooLarge(path, size, limit);
        }

        try
        {
            using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(handle);
            if (length > limit)
            {
                return TooLarge(path, length, limit);
            }

            // One byte more than expected tells a file that grew since it was measured.
            var buffer = new byte[length + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (read == 0)
                {
                    break;
                }

                total += read;
            }

            if (total > length)
            {
                return new FileReadResult(FileReadStatus.Failed, null, $"'{path}' changed while it was read");
            }

            return new FileReadResult(FileReadStatus.Read, buffer[..total], string.Empty);
        }
        catch (UnauthorizedAccessException exception)
        {
            return new FileReadResult(FileReadStatus.PermissionDenied, null, $"no permission to read '{path}' ({exception.Message})");
        }
        catch (FileNotFoundException)
        {
            return new FileReadResult(FileReadStatus.Missing, null, $"'{path}' does not exist");
        }
        catch (DirectoryNotFoundException)
        {
            return new FileReadResult(FileReadStatus.Missing, null, $"'{path}' does not exist");
        }
        catch (IOException exception)
        {
            return new FileReadResult(FileReadStatus.Failed, null, $"cannot read '{path}': {exception.Message}");
        }
    }

    private static FileReadResult TooLarge(string path, long size, long limit) =>
        new(FileReadStatus.TooLarge, null, FormattableString.Invariant($"'{path}' holds {size} bytes, more than the {limit} a valid file can hold"));
}
