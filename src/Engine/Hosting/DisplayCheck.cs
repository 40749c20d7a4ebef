namespace Quorin.Engine.Hosting;

/// <summary>Which display a window can be tried on, asked before the window system is started.</summary>
internal static class DisplayCheck
{
    /// <summary>
    /// A connection to the X display named by DISPLAY when it answers (the window then opens on X), else null: with
    /// WAYLAND_DISPLAY set the window is tried on Wayland, otherwise <paramref name="problem"/> says why there is no display.
    /// </summary>
    public static X11Display.Connection? Connect(out string? problem, out string? driver)
    {
        string? x = Variable("DISPLAY");
        string? wayland = Variable("WAYLAND_DISPLAY");
        problem = null;
        driver = null;
        if (x == null && wayland == null)
        {
            problem = "DISPLAY and WAYLAND_DISPLAY are not set";
            return null;
        }

        if (x != null)
        {
            X11Display.Connection? connection = X11Display.Connect(x, TimeSpan.FromSeconds(10), out string? xProblem);
            if (connection != null)
            {
                driver = "x11";
                return connection;
            }

            if (wayland == null)
            {
                problem = xProblem;
                return null;
            }
        }

        driver = "wayland";
        return null;
    }

    /// <summary>Why the window system could not start on the display the check chose.</summary>
    public static string Unreachable(string driver, string error) => driver == "wayland"
        ? $"the Wayland display '{Variable("WAYLAND_DISPLAY")}' named by WAYLAND_DISPLAY does not answer{(Variable("DISPLAY") is { } x ? $", nor the X display '{x}' named by DISPLAY" : string.Empty)} ({error})"
        : $"the X display '{Variable("DISPLAY")}' named by DISPLAY could not be used ({error})";

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
