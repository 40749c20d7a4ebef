using System.Runtime.InteropServices;
using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>
/// The one copy of the game that may use a data folder: an exclusive lock on the folder itself, held by the
/// operating system for as long as the process lives and dropped by it when the process ends, however it ends
/// (kill -9 included), so a stale lock never keeps the game out. Two copies on one folder would overwrite each
/// other's saves, and one starting during the other's save could take a half-renamed file for a damaged one.
/// A lock on a file in the folder could be deleted from under the game; the folder's own cannot, and a folder
/// removed or replaced while the game runs is noticed before every save (<see cref="EnsureHeld"/>). "Quorin.lock"
/// in the folder is locked as well, for earlier builds of the game, which know only that one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Quorin.lock";


    private Hold? m_Hold;

    private DataFolderLock(string folder, Hold? hold, string? problem)
    {
        FolderPath = folder;
        m_Hold = hold;
        Problem = problem;
    }

    /// <summary>The lock this process took for its data folder (held or not), until it is released.</summary>
    public static DataFolderLock? Current { get; private set; }

    public string FolderPath { get; }

    public string FilePath => Path.Combine(FolderPath, FileName);

    /// <summary>Whether this is the lock of <paramref name="dataFolder"/>.</summary>
    public bool Locks(string dataFolder) =>
        string.Equals(FolderPath, Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)), StringComparison.Ordinal);

    /// <summary>Whether the lock is held: false when the folder could not be locked (<see cref="Problem"/> says why).</summary>
    public bool IsHeld => m_Hold != null;

    /// <summary>Why the folder could not be locked, for the player; none while it is held.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Takes the lock of the folder (creating the folder); none when another process holds it (<paramref name="refusal"/>
    /// says so). A lock that cannot be taken for another reason is returned not held, with its <see cref="Problem"/>:
    /// the game runs on and tells the player.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string refusal)
    {
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        refusal = $"Quorin is already running with the data folder '{folder}'. Close the other copy first; two copies would overwrite each other's progress.";
        Hold? hold;
        try
        {
            Directory.CreateDirectory(folder);
            hold = Hold.TryTake(folder);
        }
        catch (LockUnavailableException exception)
        {
            AppLog.Warning($"Cannot lock the data folder '{folder}' ({exception.Message}); another copy of the game would not be kept out.");
            refusal = string.Empty;
            return Current = new DataFolderLock(folder, null, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            AppLog.Warning($"Cannot lock the data folder '{folder}' ({exception.Message}); another copy of the game would not be kept out.");
            refusal = string.Empty;
            return Current = new DataFolderLock(folder, null, exception.Message);
        }

        if (hold == null)
        {
            return null;
        }

        refusal = string.Empty;
        return Current = new DataFolderLock(folder, hold, null);
    }

    /// <summary>
    /// Makes sure the folder at <see cref="FolderPath"/> is still the locked one before the game writes there. One
    /// removed or replaced since (by the player, or a cleaner) is locked anew when no other copy holds it: nothing
    /// else can then be writing there. Else the game must not write into it.
    /// </summary>
    /// <returns>Why the game must not write into the folder now; none when it may (also when the lock was never held).</returns>
    public string? EnsureHeld()
    {
        if (m_Hold == null || (FileKind.TryGetIdentity(FolderPath, out FileIdentity identity) && identity == m_Hold.Identity))
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(FolderPath);
            Hold? taken = Hold.TryTake(FolderPath);
            if (taken == null)
            {
                return $"the data folder '{FolderPath}' was replaced while the game ran, and another copy of the game holds the new one";
            }

            m_Hold.Dispose();
            m_Hold = taken;
            AppLog.Warning($"The data folder '{FolderPath}' was removed or replaced while the game ran; this copy holds the new one and saves there.");
            return null;
        }
        catch (Exception exception) when (exception is LockUnavailableException or IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{FolderPath}' was removed or replaced while the game ran and cannot be locked again ({exception.Message})";
        }
    }

    /// <summary>Releases the lock (the lock file stays: removing it would let a third copy lock a new one while a second still waits on the old).</summary>
    public void Dispose()
    {
        m_Hold?.Dispose();
        m_Hold = null;
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>The locks of one folder: its own, and its lock file's where that file can be had.</summary>
    private sealed class Hold : IDisposable
    {
        private readonly SafeDescriptor m_Folder;
        private readonly FileStream? m_File;

        private Hold(SafeDescriptor folder, FileIdentity identity, FileStream? file)
        {
            m_Folder = folder;
            Identity = identity;
            m_File = file;
        }

        public FileIdentity Identity { get; }

        /// <returns>None when another process holds the folder.</returns>
        /// <exception cref="LockUnavailableException">The folder cannot be locked at all.</exception>
        public static Hold? TryTake(string folder)
        {
            if (!OperatingSystem.IsLinux())
            {
                throw new LockUnavailableException("this system offers no folder locks to the game");
            }

            SafeDescriptor descriptor = Open(folder);
            try
            {
                if (!Lock(descriptor, out int error))
                {
                    if (error == Posix.WouldBlock)
                    {
                        descriptor.Dispose();
                        return null;
                    }

                    throw new LockUnavailableException($"the system refused the lock: {Marshal.GetPInvokeErrorMessage(error)}");
                }

                if (!FileKind.TryGetIdentity((int)descriptor.DangerousGetHandle(), out FileIdentity identity))
                {
                    throw new LockUnavailableException("the folder cannot be told apart from another one");
                }

                FileStream? file = TryLockFile(Path.Combine(folder, FileName), out bool refused);
                if (refused)
                {
                    descriptor.Dispose();
                    return null;
                }

                return new Hold(descriptor, identity, file);
            }
            catch
            {
                descriptor.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            m_File?.Dispose();
            m_Folder.Dispose();
        }

        private static SafeDescriptor Open(string folder)
        {
            try
            {
                var descriptor = new SafeDescriptor(Posix.Open(folder, Posix.ReadOnly | Posix.CloseOnExec));
                if (descriptor.IsInvalid)
                {
                    int error = Marshal.GetLastPInvokeError();
                    descriptor.Dispose();
                    throw new LockUnavailableException($"the folder cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}");
                }

                return descriptor;
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                throw new LockUnavailableException($"the system's C library offers no locks ({exception.Message})");
            }
        }

        private static bool Lock(SafeDescriptor descriptor, out int error)
        {
            bool locked = Posix.FLock((int)descriptor.DangerousGetHandle(), Posix.LockExclusive | Posix.LockNonBlocking) == 0;
            error = locked ? 0 : Marshal.GetLastPInvokeError();
            return locked;
        }

        /// <summary>The lock file of earlier builds: refused when one of them runs; a file that cannot be had (a directory in its place, a read-only folder) is only logged, the folder's lock being what counts.</summary>
        private static FileStream? TryLockFile(string path, out bool refused)
        {
            refused = false;
            FileStream file;
            try
            {
                // An exclusive share is itself a whole-file lock on Linux; the explicit one below holds even where
                // that has been switched off.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (FileKind.IsRegularFile(path, out _, out _))
            {
                refused = true;
                return null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                AppLog.Info($"The lock file '{path}' cannot be used ({exception.Message}); the folder's own lock keeps other copies out.");
                return null;
            }

            if (Posix.FLock((int)file.SafeFileHandle.DangerousGetHandle(), Posix.LockExclusive | Posix.LockNonBlocking) != 0)
            {
                file.Dispose();
                refused = true;
                return null;
            }

            return file;
        }
    }

    /// <summary>An open descriptor of the C library, closed when disposed (or collected).</summary>
    private sealed class SafeDescriptor : Microsoft.Win32.SafeHandles.SafeHandleMinusOneIsInvalid
    {
        public SafeDescriptor(int descriptor) : base(ownsHandle: true)
        {
            SetHandle(descriptor);
        }

        protected override bool ReleaseHandle() => Posix.Close((int)handle) == 0;
    }

    /// <summary>Why a folder cannot be locked at all (as opposed to being locked by another copy).</summary>
    private sealed class LockUnavailableException(string message) : Exception(message);
}
