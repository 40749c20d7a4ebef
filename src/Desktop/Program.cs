using System.Globalization;
using System.Runtime.InteropServices;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;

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

        // The data folder first: nothing can be kept without it.
        string dataFolder;
        try
        {
            dataFolder = AppHost.PersistentDataPath;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return StartupFailureWindow.Show(DataFolderProblem(exception), ExitCodes.DataFolderUnusable);
        }

        // One copy per data folder, decided before the log (which each start rewrites) or anything else is touched.
        using DataFolderLock? folderLock = DataFolderLock.TryAcquire(dataFolder, out string refusal);
        if (folderLock == null)
        {
            return AlreadyRunning.Report(refusal);
        }

        AppLog.OpenFile(Path.Combine(dataFolder, "Logs", "Quorin.log"));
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
            return ExitCodes.NoDisplay;
        }

        bool failed = false;
        using (window)
        {
            var loop = new EngineLoop(window);
            using var quitOnSignals = QuitOnSignals(loop);
            LaunchAssets builtin;
            try
            {
                builtin = LaunchAssets.Take();
            }
            catch (LaunchAssetsException exception)
            {
                StartupFailureWindow.Run(loop, exception.Message);
                AppLog.CloseFile();
                return ExitCodes.GameFilesDamaged;
            }

            LaunchScene.Compose(loop, builtin);
            loop.ShuttingDown += () => failed = StartupFailure.IsShowing;
            AppLog.Info($"Started in a {window.Width}x{window.Height} window; data folder '{dataFolder}'.");
            loop.Run();
            AppLog.Info(string.Create(CultureInfo.InvariantCulture, $"Frame loop ran {loop.FramesRun} frames in {loop.Clock.RealtimeSinceStartup:0.00} s; quitting."));
        }

        AppLog.CloseFile();
        return failed ? ExitCodes.StartupFailed : ExitCodes.Success;
    }

    /// <summary>What the player is told when the data folder cannot be made or used, naming where it would be and what decides that.</summary>
    private static string DataFolderProblem(Exception exception)
    {
        string? chosen = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR") is { Length: > 0 } ? "QUORIN_DATA_DIR"
            : Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } ? "XDG_DATA_HOME" : null;
        string where = AppHost.DataPathChoice;
        return chosen == null
            ? $"Quorin cannot use its data folder '{where}': {exception.Message.TrimEnd('.')}. Remove what is in its way, or set QUORIN_DATA_DIR to a folder it may write."
            : $"Quorin cannot use its data folder '{where}' (chosen by {chosen}): {exception.Message.TrimEnd('.')}. Set {chosen} to a folder the game may write.";
    }

    /// <summary>
    /// SIGTERM, SIGINT and SIGHUP (the terminal the game was started from closing): the loop quits at the end of its
    /// frame, through the orderly shutdown (which saves); the session is ending, so nobody is asked. The handlers run
    /// on a thread of their own, so they are handed the loop rather than look for a running one.
    /// </summary>
    internal static IDisposable QuitOnSignals(EngineLoop loop)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            loop.App.QuitWithoutAsking();
        }

        return new SignalRegistrations(
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit));
    }
}
