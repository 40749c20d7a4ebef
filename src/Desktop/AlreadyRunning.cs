namespace Quorin.Desktop;

/// <summary>
/// What a second copy of the game on the same data folder does: says so on stderr and in its window, on the
/// failure screen, and exits once the player closes it, without having opened the log or touched any file.
/// </summary>
internal static class AlreadyRunning
{
    public const int ExitCode = ExitCodes.AlreadyRunning;

    public static int Report(string refusal) => StartupFailureWindow.Show(refusal, ExitCode);
}
