namespace Quorin.Desktop;

/// <summary>What the game's exit code says; the README lists them.</summary>
public static class ExitCodes
{
    /// <summary>The game ran and quit.</summary>
    public const int Success = 0;

    /// <summary>Start-up failed (a table, a dictionary, a font, the built-in configuration): the error screen said why.</summary>
    public const int StartupFailed = 1;

    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 2;

    /// <summary>Another copy of the game runs with the same data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The data folder cannot be made or used (a file in its place, no permission).</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>The game's own files beside the executable are missing or damaged (no asset folder, a cut configuration).</summary>
    public const int GameFilesDamaged = 5;
}
