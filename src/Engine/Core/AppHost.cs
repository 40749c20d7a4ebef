namespace Quorin.Engine;

/// <summary>What the running application offers everything above it: quitting, its data folder, the editor switch.</summary>
public static class AppHost
{
    private static volatile bool s_QuitForced;
    private static string? s_PersistentDataPath;
    private static string? s_DataPathOverride;
    private static volatile bool s_QuitRequested;

    /// <summary>The user's data folder of the game: the one a test host chose, else $QUORIN_DATA_DIR, else $XDG_DATA_HOME/Quorin, else ~/.local/share/Quorin.</summary>
    /// <exception cref="IOException">The folder cannot be made (a file in its place, say); asked again, it is tried again.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be made.</exception>
    public static string PersistentDataPath
    {
        get
        {
            if (s_PersistentDataPath == null)
            {
                string path = ResolveDataPath();
                Directory.CreateDirectory(path);
                s_PersistentDataPath = path;
            }

            return s_PersistentDataPath;
        }
    }

    /// <summary>Where the data folder is, without making it: for a message that it cannot be made.</summary>
    public static string DataPathChoice => s_PersistentDataPath ?? ResolveDataPath();

    /// <summary>The folder the executable runs from; the asset root lies below it.</summary>
    public static string ApplicationPath => AppContext.BaseDirectory;

    /// <summary>Environment variable of the developer switch that makes the game behave as it would in an editor.</summary>
    public const string EditorVariable = "QUORIN_EDITOR";

    private static bool? s_IsEditor;

    /// <summary>
    /// The desktop build has no editor; this developer switch ($QUORIN_EDITOR set to 1 or true, off by default)
    /// stands in for one, so that what the game does only in an editor can be tried.
    /// </summary>
    public static bool IsEditor => s_IsEditor ??= ReadSwitch(EditorVariable);

    public static bool IsQuitRequested => s_QuitRequested;

    /// <summary>Frames per second the window paces itself to; 0 runs frames as fast as they come (start-up does, until its menu is shown).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Asks the loop to quit at the end of the current frame. Safe from any thread; termination signals use <see cref="QuitWithoutAsking"/> instead.</summary>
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

    /// <summary>For a new run in the same process (tests): forgets a quit request, the data folder and the editor switch.</summary>
    public static void Reset()
    {
        s_QuitRequested = false;
        s_QuitForced = false;
        s_PersistentDataPath = null;
        s_IsEditor = null;
    }

    internal static bool ReadSwitch(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable)?.Trim();
        return value == "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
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

    /// <summary>
    /// Asked when a quit is about to take effect (the close button, the game's own quit); a handler that returns
    /// false keeps the application running, to ask the player first. Called on the main thread.
    /// </summary>
    public static event Func<bool>? WantsToQuit;

    /// <summary>
    /// Quits at the end of the current frame without asking <see cref="WantsToQuit"/>: the session is ending (a
    /// termination signal) or the player has already answered. Safe from any thread.
    /// </summary>
    public static void QuitWithoutAsking()
    {
        s_QuitForced = true;
        s_QuitRequested = true;
    }

    /// <summary>
    /// Whether a requested quit goes ahead: true unless a <see cref="WantsToQuit"/> handler refused, in which case the
    /// request is dropped. A handler that throws does not hold the quit up.
    /// </summary>
    public static bool ConfirmQuit()
    {
        if (!s_QuitRequested)
        {
            return false;
        }

        if (s_QuitForced || WantsToQuit == null)
        {
            return true;
        }

        foreach (Func<bool> handler in WantsToQuit.GetInvocationList().Cast<Func<bool>>())
        {
            bool agreed;
            try
            {
                agreed = handler();
            }
            catch (Exception exception)
            {
                EngineLog.Error($"A quit handler threw: {exception}");
                CaughtFaults.Report("Quit handler", exception);
                agreed = true;
            }

            if (!agreed && !s_QuitForced)
            {
                s_QuitRequested = false;
                return false;
            }
        }

        return true;
    }
}
