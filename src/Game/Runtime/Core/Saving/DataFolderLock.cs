using System.Runtime.InteropServices;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The one copy of the game that may use a data folder: an exclusive lock on "Quorin.lock" in it, held by the
/// operating system for as long as the process lives and dropped by it when the process ends, however it ends
/// (kill -9 included), so a stale lock never keeps the game out. Two copies on one folder would overwrite each
/// other's saves, and one starting during the other's save could take a half-renamed file for a damaged one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Quorin.lock";

    private const int Exclusive = 2;
    private const int NonBlocking = 4;

    private readonly FileStream? m_File;

    private DataFolderLock(FileStream? file, string path)
    {
        m_File = file;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Whether the lock is held: false when the lock file could not be created (a folder that is not writable, where nothing can be saved anyway).</summary>
    public bool IsHeld => m_File != null;

    /// <summary>Takes the lock of the folder; none when another process holds it (<paramref name="refusal"/> says so).</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string refusal)
    {
        string path = Path.Combine(dataFolder, FileName);
        refusal = $"Quorin is already running with the data folder '{dataFolder}'. Close the other copy first; two copies would overwrite each other's progress.";
        FileStream file;
        try
        {
            Directory.CreateDirectory(dataFolder);

            // An exclusive share is itself a whole-file lock on Linux; the explicit one below holds even where
            // that has been switched off.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (exception is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Saves will fail and say so; refusing to start would only hide why.
            AppLog.Warning($"Cannot lock the data folder ('{path}': {exception.Message}); another copy of the game would not be kept out.");
            refusal = string.Empty;
            return new DataFolderLock(null, path);
        }

        if (OperatingSystem.IsLinux() && !TryLock(file))
        {
            file.Dispose();
            return null;
        }

        refusal = string.Empty;
        return new DataFolderLock(file, path);
    }

    /// <summary>Releases the lock (the file stays: removing it would let a third copy lock a new one while a second still waits on the old).</summary>
    public void Dispose() => m_File?.Dispose();

    private static bool TryLock(FileStream file)
    {
        try
        {
            return FLock((int)file.SafeFileHandle.DangerousGetHandle(), Exclusive | NonBlocking) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // The share mode's lock is all there is.
            AppLog.Warning($"Cannot lock '{file.Name}' explicitly: {exception.Message}");
            return true;
        }
    }

    // A plain platform call: the project does not allow unsafe code, which the generated form needs.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(int descriptor, int operation);
#pragma warning restore SYSLIB1054
}
