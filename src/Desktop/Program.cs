using System.Globalization;
using System.Runtime.InteropServices;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Desktop;

public static class Program
{
    public const string Title = "Quorin";
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    public static int Main(string[] args)
    {
        // Numbers in data, saves and formats must read the same on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        // One copy per data folder, decided before the log (which each start rewrites) or anything else is touched.
        using DataFolderLock? folderLock = DataFolderLock.TryAcquire(AppHost.PersistentDataPath, out string refusal);
        if (folderLock == null)
        {
            return AlreadyRunning.Report(refusal);
        }

        AppLog.OpenFile(Path.Combine(AppHost.PersistentDataPath, "Logs", "Quorin.log"));
        StartupProfile.Begin();

        // Found, read and parsed while the window opens.
        SystemFonts.Preload();
        LaunchAssets.StartReading();
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(Title, WindowWidth, WindowHeight);
        }
        catch (WindowUnavailableException exception)
        {
            AppLog.Fatal(exception.DisplayProblem is { } problem
                ? $"Quorin needs a graphical display: {problem}. Start it from a desktop session, or under Xvfb."
                : exception.Message);
            return 2;
        }

        using (window)
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit))
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit))
        {
            var loop = new EngineLoop(window);
            LaunchScene.Compose(loop.World);
            AppLog.Info($"Started in a {window.Width}x{window.Height} window; data folder '{AppHost.PersistentDataPath}'.");
            loop.Run();
            AppLog.Info(string.Create(CultureInfo.InvariantCulture, $"Frame loop ran {loop.FramesRun} frames in {FrameClock.RealtimeSinceStartup:0.00} s; quitting."));
        }

        AppLog.CloseFile();
        return 0;
    }

    private static void RequestQuit(PosixSignalContext context)
    {
        // The loop quits at the end of its frame, through the orderly shutdown; the session is ending, so nobody is asked.
        context.Cancel = true;
        AppHost.QuitWithoutAsking();
    }
}
