using Quorin.Engine.Hosting;
using Quorin.Engine.UI;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Waits in a window the test process draws itself: the loop's frames run between the checks (so the window keeps
/// answering and fades, slides and scrolling go on), within <see cref="Eventually"/>'s bounds.
/// </summary>
internal static class FramePump
{
    /// <summary>
    /// Frames in a row in which nothing the UI draws changed. A fade, a slide or a scroll running on changes something
    /// every frame; few enough that a money bar counting up every second leaves room for them on a slow machine.
    /// </summary>
    private const int StillFrames = 3;

    public static bool Until(EngineLoop loop, Func<bool> condition, TimeSpan? bound = null) =>
        Eventually.Within(bound ?? Eventually.Bound, condition, () => loop.RunFrame());

    /// <summary>
    /// Runs frames until what the UI draws has stayed the same for a few frames in a row: opening and closing fades,
    /// toasts sliding in, scrolling that runs on after a drag, a layout after a resize have all come to rest.
    /// </summary>
    public static void UntilStill(EngineLoop loop, string what)
    {
        int version = UISystem.PictureVersion;
        int still = -1;
        Assert.True(Until(loop, () =>
        {
            still = UISystem.PictureVersion == version ? still + 1 : 0;
            version = UISystem.PictureVersion;
            return still >= StillFrames;
        }), $"The UI did not come to rest {what} within {Eventually.Bound.TotalSeconds} s.");
    }
}
