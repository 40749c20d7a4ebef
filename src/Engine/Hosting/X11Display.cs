using System.Runtime.InteropServices;

namespace Quorin.Engine;

/// <summary>
/// Asks the X server named by a display name whether it answers. raylib's window library crashes the process when
/// the display it is given does not answer (a stale DISPLAY, a remote shell without X forwarding), so the window
/// asks first.
/// </summary>
internal static class X11Display
{
    /// <summary>Null when a connection opens within the timeout, else why it did not.</summary>
    public static string? Problem(string display, TimeSpan timeout)
    {
        // Opening a connection to a host that never replies can block for minutes; an unanswered try is abandoned.
        Task<string?> attempt = Task.Factory.StartNew(() => TryOpen(display), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!attempt.Wait(timeout))
        {
            return $"the X display '{display}' named by DISPLAY did not answer within {timeout.TotalSeconds:0} s";
        }

        return attempt.Result;
    }

    private static string? TryOpen(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"the X display '{display}' named by DISPLAY does not answer";
            }

            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
