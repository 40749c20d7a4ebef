using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>
/// A second name for a file's content, made without copying it (and so without needing free space) where the
/// system offers hard links through the C library; a copy elsewhere, or where the file system refuses the link.
/// </summary>
internal static class HardLink
{
    /// <summary>Gives <paramref name="path"/>'s content the name <paramref name="link"/>, replacing whatever had that name.</summary>
    public static void CreateOrCopy(string path, string link)
    {
        File.Delete(link);
        if (OperatingSystem.IsLinux() && TryLink(path, link))
        {
            return;
        }

        File.Copy(path, link, overwrite: true);
    }

    private static bool TryLink(string path, string link)
    {
        try
        {
            return Posix.Link(path, link) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
