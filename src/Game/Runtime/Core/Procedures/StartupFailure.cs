using Quorin.Framework;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// What start-up does when something it cannot go on without fails (a table, the configuration, a dictionary, a
/// font, a scene, or a scene without a row or launcher): the error is logged once and shown on the failure screen
/// with a way to quit, instead of the game waiting forever behind a blank window.
/// </summary>
public static class StartupFailure
{
    /// <summary>Whether the failure screen is up.</summary>
    public static bool IsShowing => StartupFailureScreen.Current != null;

    /// <summary>The failures shown on the screen, in the order they came; empty when none is showing.</summary>
    public static IReadOnlyList<string> Messages => StartupFailureScreen.Current?.Messages ?? Array.Empty<string>();

    /// <summary>Logs and shows the failure; a failure already on the screen is neither logged nor added again.</summary>
    /// <returns>True when the failure was new.</returns>
    public static bool Fail(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        StartupFailureScreen screen = StartupFailureScreen.Current ?? StartupFailureScreen.Create();
        if (!screen.Add(message))
        {
            return false;
        }

        StartupPace.End();
        AppLog.Error(message);
        return true;
    }
}
