using System.Runtime.InteropServices;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Desktop;

/// <summary>
/// What a second copy of the game on the same data folder does: says so on stderr and in its window, on the
/// failure screen, and exits once the player closes it, without having opened the log or touched any file.
/// </summary>
internal static class AlreadyRunning
{
    public const int ExitCode = 3;

    public static int Report(string refusal)
    {
        Console.Error.WriteLine(refusal);

        // Said once: the failure screen's own log line would only repeat it (the log file is the other copy's).
        AppLog.ConsoleLevel = LogLevel.Fatal;
        try
        {
            // Without a display this throws, and stderr has said it all.
            using DesktopWindow window = DesktopWindow.Open(Program.Title, Program.WindowWidth, Program.WindowHeight);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            var loop = new EngineLoop(window);
            new SceneObject("UI Input", null, loop.World.ActiveScene).AddComponent<UIInputSystem>();
            StartupFailure.Fail(refusal);
            loop.Run();
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
        }

        return ExitCode;
    }

    private static void Close(PosixSignalContext context)
    {
        context.Cancel = true;
        AppHost.QuitWithoutAsking();
    }
}
