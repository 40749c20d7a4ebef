namespace Quorin.Framework;

/// <summary>How reading a file of the player's ended.</summary>
public enum FileReadStatus
{
    /// <summary>The whole file was read.</summary>
    Read = 0,

    /// <summary>Nothing is at the path.</summary>
    Missing = 1,

    /// <summary>The path names a directory, a device, a pipe or a socket (or a link to one), or a symbolic link where links are not followed: it was not opened.</summary>
    NotRegularFile = 2,

    /// <summary>The file is larger than the limit: it was not read.</summary>
    TooLarge = 3,

    /// <summary>The file exists but this user may not read it.</summary>
    PermissionDenied = 4,

    /// <summary>Any other input or output error.</summary>
    Failed = 5,
}
