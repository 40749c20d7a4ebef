using System.Runtime.InteropServices;

namespace Quorin.Framework;

/// <summary>
/// The C library's calls that .NET does not offer: a folder's descriptor to flush or lock, hard links and the
/// file kind that <c>statx</c> tells without following a link. Every such call of the game and the framework is
/// here, so the platform seam is one file. Each throws <see cref="DllNotFoundException"/> or
/// <see cref="EntryPointNotFoundException"/> where there is no C library; callers check the platform first.
/// </summary>
public static class Posix
{
    /// <summary><c>O_RDONLY</c>.</summary>
    public const int ReadOnly = 0;

    /// <summary><c>O_DIRECTORY</c>.</summary>
    public const int DirectoryOnly = 0x10000;

    /// <summary><c>O_CLOEXEC</c>.</summary>
    public const int CloseOnExec = 0x80000;

    /// <summary><c>LOCK_EX</c>.</summary>
    public const int LockExclusive = 2;

    /// <summary><c>LOCK_NB</c>.</summary>
    public const int LockNonBlocking = 4;

    /// <summary><c>EWOULDBLOCK</c>: the lock is held by another process.</summary>
    public const int WouldBlock = 11;

    /// <summary><c>AT_FDCWD</c>: a relative path is taken from the current directory.</summary>
    public const int CurrentDirectory = -100;

    /// <summary><c>AT_SYMLINK_NOFOLLOW</c>.</summary>
    public const int NoFollow = 0x100;

    // Each call returns what the C function does: -1 on failure, with the error in Marshal.GetLastPInvokeError.
    /// <summary><c>open</c>.</summary>
    public static int Open(string path, int flags) => NativeOpen(path, flags);

    /// <summary><c>close</c>.</summary>
    public static int Close(int descriptor) => NativeClose(descriptor);

    /// <summary><c>fsync</c>.</summary>
    public static int FSync(int descriptor) => NativeFSync(descriptor);

    /// <summary><c>flock</c>.</summary>
    public static int FLock(int descriptor, int operation) => NativeFLock(descriptor, operation);

    /// <summary><c>link</c>.</summary>
    public static int Link(string existing, string link) => NativeLink(existing, link);

    /// <summary><c>statx</c>.</summary>
    public static int StatX(int directory, string path, int flags, uint mask, byte[] record) => NativeStatX(directory, path, flags, mask, record);

    // Plain platform calls: the project does not allow unsafe code, which the generated form needs.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int NativeClose(int descriptor);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int NativeFSync(int descriptor);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int NativeFLock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "link", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeLink([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeStatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
#pragma warning restore SYSLIB1054
}
