namespace Quorin.Runtime.Saving;

/// <summary>Why a save failed, in the terms the player is told.</summary>
public enum SaveFailureCause
{
    /// <summary>An error without a more precise cause (the log has it).</summary>
    Other = 0,

    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull = 1,

    /// <summary>The data folder or the file may not be written (permissions, a read-only disk).</summary>
    NoPermission = 2,

    /// <summary>Something that is not a file (a directory, a device) is where the save file goes.</summary>
    NotAFile = 3,

    /// <summary>The game's state could not be put into the save (a handler of the save's preparation failed).</summary>
    Preparation = 4,

    /// <summary>The save file on disk could not be read at start-up, so it is not overwritten.</summary>
    UnreadableFileKept = 5,

    /// <summary>The save on disk was written by a newer version of the game, so this one does not save over it.</summary>
    NewerVersionKept = 6,

    /// <summary>The data folder was replaced while the game ran and another copy of the game holds the new one.</summary>
    FolderTaken = 7,
}
