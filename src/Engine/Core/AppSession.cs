namespace Quorin.Engine.Core;

/// <summary>
/// One run of the application in its loop: a quit asked for, the data folder it uses, the editor switch and the
/// frame rate it paces to. <see cref="AppHost"/> speaks for the running loop's.
/// </summary>
public sealed class AppSession
{
    private volatile bool m_QuitForced;
    private volatile bool m_QuitRequested;
    private string? m_DataPathOverride;
    private string? m_PersistentDataPath;
    private bool? m_IsEditor;

    internal AppSession(string? dataPathOverride, int targetFrameRate)
    {
        m_DataPathOverride = dataPathOverride;
        TargetFrameRate = targetFrameRate;
    }

    /// <summary>The data folder of the run: the one given to <see cref="UsePersistentDataPath"/>, else the environment's choice (see <see cref="AppHost.PersistentDataPath"/>).</summary>
    /// <exception cref="IOException">The folder cannot be made (a file in its place, say); asked again, it is tried again.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be made.</exception>
    public string PersistentDataPath
    {
        get
        {
            if (m_PersistentDataPath == null)
            {
                string path = AppHost.ResolveDataPath(m_DataPathOverride);
                Directory.CreateDirectory(path);
                m_PersistentDataPath = path;
            }

            return m_PersistentDataPath;
        }
    }

    /// <summary>Where the data folder is, without making it: for a message that it cannot be made.</summary>
    public string DataPathChoice => m_PersistentDataPath ?? AppHost.ResolveDataPath(m_DataPathOverride);

    /// <summary>The developer switch <see cref="AppHost.EditorVariable"/>, read once a run.</summary>
    public bool IsEditor => m_IsEditor ??= AppHost.ReadSwitch(AppHost.EditorVariable);

    public bool IsQuitRequested => m_QuitRequested;

    /// <summary>Frames per second the window paces itself to; 0 runs frames as fast as they come (start-up does, until its menu is shown).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>
    /// Asked when a quit is about to take effect (the close button, the game's own quit); a handler that returns
    /// false keeps the application running, to ask the player first. Called on the loop's thread.
    /// </summary>
    public event Func<bool>? WantsToQuit;

    /// <summary>Uses <paramref name="path"/> as this run's data folder in place of the environment's choice; null goes back to the environment.</summary>
    public void UsePersistentDataPath(string? path)
    {
        m_DataPathOverride = AppHost.NormalizeDataPath(path);
        m_PersistentDataPath = null;
    }

    /// <summary>Asks the loop to quit at the end of the current frame. Safe from any thread.</summary>
    public void Quit() => m_QuitRequested = true;

    /// <summary>
    /// Quits at the end of the current frame without asking <see cref="WantsToQuit"/>: the session is ending (a
    /// termination signal) or the player has already answered. Safe from any thread.
    /// </summary>
    public void QuitWithoutAsking()
    {
        m_QuitForced = true;
        m_QuitRequested = true;
    }

    /// <summary>
    /// Whether a requested quit goes ahead: true unless a <see cref="WantsToQuit"/> handler refused, in which case the
    /// request is dropped. A handler that throws does not hold the quit up.
    /// </summary>
    public bool ConfirmQuit()
    {
        if (!m_QuitRequested)
        {
            return false;
        }

        if (m_QuitForced || WantsToQuit == null)
        {
            return true;
        }

        foreach (Func<bool> handler in WantsToQuit.GetInvocationList().Cast<Func<bool>>())
        {
            bool agreed;
            try
            {
                agreed = handler();
            }
            catch (Exception exception)
            {
                EngineLog.Error($"A quit handler threw: {exception}");
                CaughtFaults.Report("Quit handler", exception);
                agreed = true;
            }

            if (!agreed && !m_QuitForced)
            {
                m_QuitRequested = false;
                return false;
            }
        }

        return true;
    }
}
