using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>Real pointer and key events on a virtual screen, through xdotool, in window coordinates.</summary>
internal sealed class RealPointer
{
    private readonly Dictionary<string, string> m_Environment;
    private readonly ulong m_Window;

    public RealPointer(string display, ulong window)
    {
        m_Environment = new Dictionary<string, string> { ["DISPLAY"] = display };
        m_Window = window;
    }

    /// <summary>Presses and releases about a tenth of a second apart, as a person's deliberate click does.</summary>
    public void Click(int x, int y)
    {
        (int left, int top) = WindowOrigin();
        Run($"mousemove {Num(left + x)} {Num(top + y)}");
        Thread.Sleep(150);
        Run("mousedown 1");
        Thread.Sleep(120);
        Run("mouseup 1");
        Thread.Sleep(150);
    }

    /// <summary>
    /// Quick taps at one place, each held <paramref name="holdMs"/> and <paramref name="gapMs"/> apart, as a player
    /// hammering a button does (the instant taps of a touchpad are tried in <see cref="InputWindowTests"/>).
    /// </summary>
    public void Taps(int x, int y, int count, int holdMs = 40, int gapMs = 60)
    {
        (int left, int top) = WindowOrigin();
        Run($"mousemove {Num(left + x)} {Num(top + y)}");
        Thread.Sleep(150);
        string hold = (holdMs / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
        string gap = (gapMs / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
        Run(string.Join(" ", Enumerable.Repeat($"mousedown 1 sleep {hold} mouseup 1 sleep {gap}", count)));
    }

    public void Key(string key)
    {
        // Without a window manager the focus follows the pointer, which rests on the game's window.
        Run($"keydown {key}");
        Thread.Sleep(120);
        Run($"keyup {key}");
    }

    /// <summary>Where the window's top left corner lies on the screen, for reading its pixels off a screenshot of the screen.</summary>
    public (int Left, int Top) WindowOrigin()
    {
        int left = 0;
        int top = 0;
        foreach (string line in Run($"getwindowgeometry --shell {Num(m_Window)}").Split('\n'))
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

    private string Run(string arguments) => Tool.Run("xdotool", arguments, TimeSpan.FromSeconds(10), m_Environment);

    private static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(ulong value) => value.ToString(CultureInfo.InvariantCulture);
}
