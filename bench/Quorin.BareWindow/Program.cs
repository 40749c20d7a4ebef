using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;

namespace Quorin.BareWindow;

/// <summary>
/// The reference the game's start-up is timed against: a window of the game's size opened through the game's own
/// window layer, which presents one cleared frame and closes.
/// </summary>
public static class Program
{
    public const string FirstFrameLine = "Bare window: first frame presented.";

    public static int Main()
    {
        using DesktopWindow window = DesktopWindow.Open("Bare window", 540, 960);
        window.Poll();
        window.PresentCleared(new Color(0f, 0f, 0f, 1f));
        Console.Error.WriteLine(FirstFrameLine);
        Console.Error.Flush();
        return 0;
    }
}
