using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Real pointer and key events on a virtual screen, through xdotool, in window coordinates. Each gesture is one
/// run of xdotool, its timing (how long a press is held, how far apart taps come) part of the gesture; what the game
/// made of it, a test waits for on the screen.
/// </summary>
internal sealed class RealPointer
{
    private readonly Dictionary<string, string> m_Environment;

    public RealPointer(string display, ulong window)
    {
        m_Environment = new Dictionary<string, string> { ["DISPLAY"] = display };
        Window = window;
    }

    public ulong Window { get; }

    /// <summary>Rests on the point a moment, then presses and releases about a tenth of a second apart, as a person's deliberate click does.</summary>
    public void Click((int X, int Y) point)
    {
        (int left, int top) = WindowOrigin();
        Send($"mousemove {Num(left + point.X)} {Num(top + point.Y)} sleep 0.15 mousedown 1 sleep 0.12 mouseup 1");
    }

    /// <summary>Moves the pointer onto the point and leaves it there.</summary>
    public void MoveTo((int X, int Y) point)
    {
        (int left, int top) = WindowOrigin();
        Send($"mousemove {Num(left + point.X)} {Num(top + point.Y)}");
    }

    /// <summary>
    /// Quick taps at one place, each held <paramref name="holdMs"/> and <paramref name="gapMs"/> apart, as a player
    /// hammering a button does (the instant taps of a touchpad are tried in <see cref="InputWindowTests"/>).
    /// </summary>
    public void Taps((int X, int Y) point, int count, int holdMs = 40, int gapMs = 60)
    {
        (int left, int top) = WindowOrigin();
        string hold = Seconds(holdMs);
        string gap = Seconds(gapMs);
        Send($"mousemove {Num(left + point.X)} {Num(top + point.Y)} sleep 0.15 " + string.Join(" ", Enumerable.Repeat($"mousedown 1 sleep {hold} mouseup 1 sleep {gap}", count)));
    }

    /// <summary>A key pressed and released about a tenth of a second later.</summary>
    public void Key(string key) => Send(Press(key));

    /// <summary>The key pressed twice, <paramref name="gapMs"/> apart, as a player's double tap of it.</summary>
    public void KeyTwice(string key, int gapMs) => Send($"{Press(key)} sleep {Seconds(gapMs)} {Press(key)}");

    /// <summary>Where the window's top left corner lies on the screen, for reading its pixels off a screenshot of the screen.</summary>
    public (int Left, int Top) WindowOrigin()
    {
        int left = 0;
        int top = 0;
        foreach (string line in Send($"getwindowgeometry --shell {Num(Window)}").Split('\n'))
        {
            if (line.StartsWith("X=", StringComparison.Ordinal))
            {
                left = int.Parse(line[2..], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("Y=", StringComparison.Ordinal))
            {
                top = int.Parse(line[2..], CultureInfo.InvariantCulture);
            }
        }

        return (left, top);
    }

    /// <summary>Moves the window to the screen's corner and gives it a new size, as a window manager does when the player drags its edge.</summary>
    public void MoveAndResize(int width, int height)
    {
        Send($"windowmove {Num(Window)} 0 0");
        Send($"windowsize {Num(Window)} {Num(width)} {Num(height)}");
    }

    /// <summary>Runs xdotool with the commands as they stand, for gestures of a test's own (instant clicks, clicks on a window's own coordinates).</summary>
    public string Send(string commands) => Tool.Run("xdotool", commands, TimeSpan.FromSeconds(20), m_Environment);

    public static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Num(ulong value) => value.ToString(CultureInfo.InvariantCulture);

    // Without a window manager the focus follows the pointer, which rests on the game's window.
    private static string Press(string key) => $"keydown {key} sleep 0.12 keyup {key}";

    private static string Seconds(int milliseconds) => (milliseconds / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
}
