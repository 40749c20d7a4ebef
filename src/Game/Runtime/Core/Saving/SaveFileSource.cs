namespace Quorin.Runtime.Saving;

/// <summary>Where the store in memory came from.</summary>
public enum SaveFileSource
{
    /// <summary>Nothing was read: a first run, or every file was damaged.</summary>
    None = 0,

    /// <summary>The save file.</summary>
    File = 1,

    /// <summary>The backup of the save file, because the save file could not be read.</summary>
    Backup = 2,
}
