using System.Runtime.InteropServices;

namespace Quorin.Engine.Hosting;

/// <summary>
/// Asks the X server named by a display name whether it answers, within a time limit: a display that does not answer
/// (a stale DISPLAY, a remote shell without X forwarding) gets a clear message instead of a window system that gives
/// up with a bare error or, for a host that never replies, blocks for minutes.
/// </summary>
internal static class X11Display
{
    /// <summary>A connection when one opens within the timeout (the caller closes it), else null and why not.</summary>
    public static Connection? Connect(string display, TimeSpan timeout, out string? problem)
    {
        // Opening a connection to a host that never replies can block for minutes; an unanswered try is abandoned,
        // and closed should it answer after all.
        Task<(Connection? Connection, string? Problem)> attempt = Task.Factory.StartNew(() => TryOpen(display), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!attempt.Wait(timeout))
        {
            attempt.ContinueWith(static late => late.Result.Connection?.Dispose(), TaskScheduler.Default);
            problem = $"the X display '{display}' named by DISPLAY did not answer within {timeout.TotalSeconds:0} s";
            return null;
        }

        problem = attempt.Result.Problem;
        return attempt.Result.Connection;
    }

    private static (Connection? Connection, string? Problem) TryOpen(string display)
    {
        try
        {
            IntPtr handle = XOpenDisplay(display);
            return handle == IntPtr.Zero
                ? (null, $"the X display '{display}' named by DISPLAY does not answer")
                : (new Connection(handle), null);
        }
        catch (DllNotFoundException)
        {
            return (null, "the X11 client library (libX11.so.6) is not installed");
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>An open connection to an X server, closed when disposed.</summary>
    public sealed class Connection : IDisposable
    {
        private IntPtr m_Handle;

        internal Connection(IntPtr handle)
        {
            m_Handle = handle;
        }

        public void Dispose()
        {
            IntPtr handle = Interlocked.Exchange(ref m_Handle, IntPtr.Zero);
            if (handle != IntPtr.Zero)
            {
                _ = XCloseDisplay(handle);
            }
        }
    }
}
