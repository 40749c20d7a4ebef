namespace Quorin.Engine;

/// <summary>What the running application offers everything above it: quitting, its data folder, the editor flag.</summary>
public static class AppHost
{
    private static string? s_PersistentDataPath;
    private static string? s_DataPathOverride;
    private static volatile bool s_QuitRequested;

    /// <summary>The user's data folder of the game: the one a test host chose, else $QUORIN_DATA_DIR, else $XDG_DATA_HOME/Quorin, else ~/.local/share/Quorin.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (s_PersistentDataPath == null)
            {
                s_PersistentDataPath = ResolveDataPath();
                Directory.CreateDirectory(s_PersistentDataPath);
            }

            return s_PersistentDataPath;
        }
    }

    /// <summary>The folder the executable runs from; the asset root lies below it.</summary>
    public static string ApplicationPath => AppContext.BaseDirectory;

    /// <summary>Never an editor: the desktop build has none.</summary>
    public static bool IsEditor => false;

    public static bool IsQuitRequested => s_QuitRequested;

    /// <summary>Frames per second the window paces itself to; 0 runs frames as fast as they come (start-up does, until its menu is shown).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Asks the loop to quit at the end of the current frame. Safe from any thread (signal handlers call it).</summary>
    public static void Quit() => s_QuitRequested = true;

    /// <summary>
    /// Uses <paramref name="path"/> as the data folder in place of the environment's choice, also across
    /// <see cref="Reset"/> (test hosts give each run its own folder this way); null goes back to the environment.
    /// </summary>
    public static void UsePersistentDataPath(string? path)
    {
        s_DataPathOverride = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
        s_PersistentDataPath = null;
    }

    /// <summary>For a new run in the same process (tests): forgets a quit request and the data folder.</summary>
    public static void Reset()
    {
        s_QuitRequested = false;
        s_PersistentDataPath = null;
    }

    private static string ResolveDataPath()
    {
        if (s_DataPathOverride != null)
        {
            return s_DataPathOverride;
        }

        string? overridden = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Quorin");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Quorin");
    }
}
