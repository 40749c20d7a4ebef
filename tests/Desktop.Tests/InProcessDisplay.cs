using System.Runtime.InteropServices;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A virtual screen for windows opened inside the test process. raylib reads DISPLAY from the native environment,
/// which .NET's own environment block does not reach, so the variable is set in both.
/// </summary>
internal static partial class InProcessDisplay
{
    private static readonly object s_Lock = new();
    private static VirtualScreen? s_Screen;

    /// <summary>Starts the shared screen once and points this process at it; fails when Xvfb is missing.</summary>
    public static string Ensure()
    {
        lock (s_Lock)
        {
            if (s_Screen == null)
            {
                s_Screen = new VirtualScreen(1920, 1280);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => s_Screen.Dispose();
            }

            Environment.SetEnvironmentVariable("DISPLAY", s_Screen.Display);
            if (setenv("DISPLAY", s_Screen.Display, 1) != 0)
            {
                throw new InvalidOperationException("Could not set DISPLAY for this process.");
            }

            return s_Screen.Display;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
