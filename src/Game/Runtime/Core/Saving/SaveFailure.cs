using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>Why the last write of the save file failed: the cause the player is told and the technical detail.</summary>
public sealed record SaveFailure(SaveFailureCause Cause, string Detail)
{
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>Classifies an error of writing the files at <paramref name="paths"/> (the file and its temporary file).</summary>
    public static SaveFailure Of(Exception exception, params string[] paths)
    {
        string detail = $"{exception.GetType().Name}: {exception.Message}";
        foreach (string path in paths)
        {
            if (!FileKind.IsRegularFile(path, out bool exists, out _) && exists)
            {
                return new SaveFailure(SaveFailureCause.NotAFile, $"'{path}' is a {FileKind.Describe(path)}; {detail}");
            }
        }

        return exception switch
        {
            IOException { HResult: NoSpace or QuotaExceeded } => new SaveFailure(SaveFailureCause.DiskFull, detail),
            IOException { HResult: ReadOnlyFileSystem } => new SaveFailure(SaveFailureCause.NoPermission, detail),
            UnauthorizedAccessException => new SaveFailure(SaveFailureCause.NoPermission, detail),
            _ => new SaveFailure(SaveFailureCause.Other, detail),
        };
    }
}
