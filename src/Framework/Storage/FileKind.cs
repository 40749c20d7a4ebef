using System.Runtime.InteropServices;

namespace Quorin.Framework;

/// <summary>
/// What kind of thing a path names, following links unless asked not to, and which file it is. .NET reports
/// devices, pipes and sockets as plain files, so on Linux the C library's <c>statx</c> is asked (its record has the
/// same layout on every architecture).
/// </summary>
public static class FileKind
{
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x001 | 0x200;
    private const uint TypeAndInode = 0x001 | 0x100;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int SizeOffset = 40;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;

    /// <summary>Whether the path names a regular file (or a link to one, when links are followed); <paramref name="size"/> is its length then.</summary>
    /// <returns>False with <paramref name="exists"/> false when nothing is there (a dangling link is something when links are not followed).</returns>
    public static bool IsRegularFile(string path, out bool exists, out long size, bool followLinks = true)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && TryStat(path, followLinks, out int type, out long statSize, out int error))
        {
            exists = error != NoSuchFile;
            if (error != 0)
            {
                // Unreachable (a folder without permission, say): let opening it report the real cause.
                return exists;
            }

            size = statSize;
            return type == RegularType;
        }

        exists = File.Exists(path) || Directory.Exists(path);
        if (!File.Exists(path) || (!followLinks && new FileInfo(path).LinkTarget != null))
        {
            return false;
        }

        size = new FileInfo(path).Length;
        return true;
    }

    /// <summary>A short name for what is at the path, for messages ("directory", "device or pipe", "symbolic link").</summary>
    public static string Describe(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux() && TryStat(path, followLinks, out int type, out _, out int error) && error == 0)
        {
            return type switch
            {
                RegularType => "file",
                DirectoryType => "directory",
                LinkType => "symbolic link",
                _ => "device, pipe or socket",
            };
        }

        return Directory.Exists(path) ? "directory" : "file";
    }

    /// <summary>Which file the path names (links followed), by its device and inode; false when that cannot be told.</summary>
    public static bool TryGetIdentity(string path, out FileIdentity identity) => TryIdentity(Posix.CurrentDirectory, path, 0, out identity);

    /// <summary>Which file an open descriptor is, by its device and inode, also after its path was removed; false when that cannot be told.</summary>
    public static bool TryGetIdentity(int descriptor, out FileIdentity identity) => TryIdentity(descriptor, string.Empty, EmptyPath, out identity);

    private static bool TryIdentity(int directory, string path, int flags, out FileIdentity identity)
    {
        identity = default;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var record = new byte[256];
        try
        {
            if (Posix.StatX(directory, path, flags, TypeAndInode, record) != 0)
            {
                return false;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        identity = new FileIdentity(
            BitConverter.ToUInt32(record, DeviceMajorOffset), BitConverter.ToUInt32(record, DeviceMinorOffset), BitConverter.ToUInt64(record, InodeOffset));
        return true;
    }

    private static bool TryStat(string path, bool followLinks, out int type, out long size, out int error)
    {
        type = 0;
        size = 0;
        error = 0;
        var record = new byte[256];
        try
        {
            if (Posix.StatX(Posix.CurrentDirectory, path, followLinks ? 0 : Posix.NoFollow, TypeAndSize, record) != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return true;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        type = BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
        size = (long)BitConverter.ToUInt64(record, SizeOffset);
        return true;
    }
}
