using System.Runtime.InteropServices;

namespace Quorin.Runtime;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename inside it is durable. Only Linux needs (and offers)
/// it through the C library; elsewhere it does nothing. A failure is not an error of the save: the file is
/// already whole, only the rename might be lost on a power cut.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int DirectoryFlag = 0x10000;

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            int descriptor = Open(directory, ReadOnly | DirectoryFlag);
            if (descriptor < 0)
            {
                return;
            }

            _ = FSync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the rename stays in the page cache until the system writes it.
        }
    }

    // Plain platform calls: the project does not allow unsafe code, which the generated form needs.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
#pragma warning restore SYSLIB1054
}
