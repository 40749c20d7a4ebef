using Raylib_cs;

namespace Quorin.BareWindow;

/// <summary>The reference the game's start-up is timed against: a raylib window of the game's size and window flags that presents one cleared frame and closes.</summary>
public static class Program
{
    public const string FirstFrameLine = "Bare window: first frame presented.";

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Quorin.Engine.RaylibWindow.Flags);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Error.WriteLine(FirstFrameLine);
        Console.Error.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
