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
        if (!RaylibWindow.HasDisplay)
        {
            Console.Error.WriteLine(refusal);
            return ExitCode;
        }

        try
        {
            using RaylibWindow window = RaylibWindow.Open(Program.Title, Program.WindowWidth, Program.WindowHeight);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            var loop = new EngineLoop(window);
            new SceneObject("UI Input", null, loop.World.ActiveScene).AddComponent<UIInputSystem>();
            // Logged to stderr as it is shown; the log file is the other copy's.
            StartupFailure.Fail(refusal);
            loop.Run();
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine(refusal);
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
