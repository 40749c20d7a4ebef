namespace Quorin.Runtime.Saving;

/// <summary>What the player is told about the save file.</summary>
public enum SavingNoticeKind
{
    /// <summary>The save file was damaged (a copy is kept aside); the backup was loaded in its place.</summary>
    LoadedBackupOfDamagedFile = 0,

    /// <summary>The save file was missing; its backup was there and was loaded.</summary>
    LoadedBackupOfMissingFile = 1,

    /// <summary>The save file, and its backup when there was one, were damaged (kept aside): a new game starts.</summary>
    DamagedNewGame = 2,

    /// <summary>The save file cannot be read (no permission, not a file): it is left alone and nothing is saved over it.</summary>
    Unreadable = 3,

    /// <summary>A save failed; the next save tries again.</summary>
    SaveFailed = 4,

    /// <summary>A save succeeded after failed ones.</summary>
    SavedAgain = 5,

    /// <summary>The save file was damaged (a copy is kept aside) and its backup exists but cannot be read: a new game starts, and the backup is left as it is.</summary>
    DamagedBackupUnreadable = 6,

    /// <summary>A save succeeded but the previous file could not be kept as the backup.</summary>
    SavedWithoutBackup = 7,

    /// <summary>The save was written by a newer version of the game: it is loaded, and this version does not save over it.</summary>
    NewerVersion = 8,

    /// <summary>The data folder could not be locked: a second copy of the game would not be kept out.</summary>
    LockUnavailable = 9,
}
