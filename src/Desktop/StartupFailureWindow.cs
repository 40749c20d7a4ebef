using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Procedures;

namespace Quorin.Desktop;

/// <summary>
/// What the game does when it cannot start at all (another copy holds the data folder, the data folder cannot be
/// used, its own files are missing or damaged): it says why on stderr and on the failure screen, in a window of its
/// own (or the one already open), and exits with the failure's code once the player quits it. Without a display,
/// stderr has said it all.
/// </summary>
internal static class StartupFailureWindow
{
    /// <summary>Says <paramref name="message"/> on stderr and in a window of its own; gives <paramref name="exitCode"/> once it is closed.</summary>
    public static int Show(string message, int exitCode)
    {
        Console.Error.WriteLine(message);

        // Said once: the failure screen's own log line would only repeat it.
        AppLog.ConsoleLevel = LogLevel.Fatal;
        try
        {
            using DesktopWindow window = DesktopWindow.Open(Program.Title, Program.WindowWidth, Program.WindowHeight);
            var loop = new EngineLoop(window);
            using IDisposable closeOnSignals = Program.QuitOnSignals(loop);
            Run(loop, message);
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
        }

        return exitCode;
    }

    /// <summary>Shows <paramref name="message"/> on the failure screen of a loop that runs nothing else, until the player quits.</summary>
    public static void Run(EngineLoop loop, string message)
    {
        new SceneObject("UI Input", null, loop.World.ActiveScene).AddComponent<UIInputSystem>();
        StartupFailure.Fail(message);
        loop.Run();
    }
}
