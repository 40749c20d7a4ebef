using Quorin.Engine.Hosting;

namespace Quorin.Engine.Core;

/// <summary>
/// What the running application offers everything above it: quitting, its data folder, the editor switch, the frame
/// rate. Each speaks for the running loop's <see cref="AppSession"/> (<see cref="EngineLoop.Current"/>). Without a
/// running loop nothing is asked to quit (<see cref="Quit"/> does nothing, <see cref="IsQuitRequested"/> is false),
/// the frame rate reads 60 and may not be set, and the data folder is the environment's choice.
/// </summary>
public static class AppHost
{
    /// <summary>Environment variable of the developer switch that makes the game behave as it would in an editor.</summary>
    public const string EditorVariable = "QUORIN_EDITOR";

    /// <summary>The frame rate of a run that was given none.</summary>
    public const int DefaultFrameRate = 60;

    private static string? s_ProcessDataPath;

    /// <summary>
    /// The user's data folder of the game: the one the run (or, for runs made later, the process) was given, else
    /// $QUORIN_DATA_DIR, else $XDG_DATA_HOME/Quorin, else ~/.local/share/Quorin.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made (a file in its place, say); asked again, it is tried again.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be made.</exception>
    public static string PersistentDataPath
    {
        get
        {
            if (EngineLoop.Current is { } loop)
            {
                return loop.App.PersistentDataPath;
            }

            string path = ResolveDataPath(s_ProcessDataPath);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Where the data folder is, without making it: for a message that it cannot be made.</summary>
    public static string DataPathChoice => EngineLoop.Current?.App.DataPathChoice ?? ResolveDataPath(s_ProcessDataPath);

    /// <summary>The folder the executable runs from; the asset root lies below it.</summary>
    public static string ApplicationPath => AppContext.BaseDirectory;

    /// <summary>
    /// The desktop build has no editor; this developer switch ($QUORIN_EDITOR set to 1 or true, off by default)
    /// stands in for one, so that what the game does only in an editor can be tried. Read once a run.
    /// </summary>
    public static bool IsEditor => EngineLoop.Current?.App.IsEditor ?? ReadSwitch(EditorVariable);

    public static bool IsQuitRequested => EngineLoop.Current?.App.IsQuitRequested ?? false;

    /// <summary>Frames per second the window paces itself to; 0 runs frames as fast as they come (start-up does, until its menu is shown).</summary>
    /// <exception cref="InvalidOperationException">Set while no loop runs.</exception>
    public static int TargetFrameRate
    {
        get => EngineLoop.Current?.App.TargetFrameRate ?? DefaultFrameRate;
        set => EngineLoop.Require("the frame rate").App.TargetFrameRate = value;
    }

    /// <summary>
    /// Asked when a quit is about to take effect (the close button, the game's own quit); a handler that returns
    /// false keeps the application running, to ask the player first. Called on the main thread.
    /// </summary>
    /// <exception cref="InvalidOperationException">A handler is added while no loop runs.</exception>
    public static event Func<bool>? WantsToQuit
    {
        add => EngineLoop.Require("a quit handler").App.WantsToQuit += value;
        remove
        {
            if (EngineLoop.Current is { } loop)
            {
                loop.App.WantsToQuit -= value;
            }
        }
    }

    /// <summary>Asks the running loop to quit at the end of the current frame; termination signals use <see cref="QuitWithoutAsking"/> instead.</summary>
    public static void Quit() => EngineLoop.Current?.App.Quit();

    /// <summary>
    /// Quits the running loop at the end of the current frame without asking <see cref="WantsToQuit"/>: the session
    /// is ending or the player has already answered.
    /// </summary>
    public static void QuitWithoutAsking() => EngineLoop.Current?.App.QuitWithoutAsking();

    /// <summary>Whether a requested quit of the running loop goes ahead; see <see cref="AppSession.ConfirmQuit"/>.</summary>
    public static bool ConfirmQuit() => EngineLoop.Current?.App.ConfirmQuit() ?? false;

    /// <summary>
    /// Uses <paramref name="path"/> as the data folder in place of the environment's choice: the running loop's,
    /// or while none runs, that of the process and every loop made in it afterwards (a benchmark's, a tool's). Null
    /// goes back to the environment.
    /// </summary>
    public static void UsePersistentDataPath(string? path)
    {
        if (EngineLoop.Current is { } loop)
        {
            loop.App.UsePersistentDataPath(path);
        }
        else
        {
            s_ProcessDataPath = NormalizeDataPath(path);
        }
    }

    /// <summary>The data folder a new run starts with: the process's, when one was given.</summary>
    internal static string? ProcessDataPath => s_ProcessDataPath;

    internal static string? NormalizeDataPath(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    internal static bool ReadSwitch(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable)?.Trim();
        return value == "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
    }

    internal static string ResolveDataPath(string? overridden)
    {
        if (overridden != null)
        {
            return overridden;
        }

        string? variable = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(variable))
        {
            return Path.GetFullPath(variable);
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
