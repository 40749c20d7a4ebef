/*
 * Opens a connection of its own to the named display, builds a WM_PROTOCOLS client message byte by
 * byte, sends it to the window and closes the connection again. The window is only asked: its
 * program has to act on the message, so returning does not mean it has closed. A display that
 * cannot be opened or an event that cannot be sent ends in an InvalidOperationException.
 */
using System.Runtime.InteropServices;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message.
/// </summary>
internal static partial class X11Window
{
    private const int ClientMessage = 33;

    public static void RequestClose(string display, ulong window)
    {
        IntPtr connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open X display {display}.");
        }

        try
        {
            ulong protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            ulong deleteWindow = XInternAtom(connection, "WM_DELETE_WINDOW", false);

            // XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.
            byte[] xevent = new byte[192];
            // The int type fills bytes 0 to 3; the serial at offset 8 keeps the new array's zero.
            BitConverter.TryWriteBytes(xevent.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(xevent.AsSpan(16), 1);
            BitConverter.TryWriteBytes(xevent.AsSpan(24), (long)connection);
            BitConverter.TryWriteBytes(xevent.AsSpan(32), window);
            BitConverter.TryWriteBytes(xevent.AsSpan(40), protocols);
            // Format 32 means 32-bit items, yet Xlib holds each in an 8-byte long here, so the
            // data values sit at 56 and 64.
            BitConverter.TryWriteBytes(xevent.AsSpan(48), 32);
            BitConverter.TryWriteBytes(xevent.AsSpan(56), deleteWindow);
            BitConverter.TryWriteBytes(xevent.AsSpan(64), 0L);

            // With an empty event mask the server delivers to the client that created the window.
            if (XSendEvent(connection, window, false, 0, xevent) == 0)
            {
                throw new InvalidOperationException("XSendEvent refused the close request.");
            }

            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
