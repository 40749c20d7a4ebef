using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename inside it is durable. Only Linux needs (and offers)
/// it through the C library; elsewhere it does nothing. A failure is not an error of the save: the file is
/// already whole, only the rename might be lost on a power cut.
/// </summary>
internal static class DirectorySync
{
    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            int descriptor = Posix.Open(directory, Posix.ReadOnly | Posix.DirectoryOnly);
            if (descriptor < 0)
            {
                return;
            }

            _ = Posix.FSync(descriptor);
            _ = Posix.Close(descriptor);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the rename stays in the page cache until the system writes it.
        }
    }
}
