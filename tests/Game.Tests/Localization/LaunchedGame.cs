using Quorin.Desktop;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Tests;

/// <summary>
/// The launch scene composed headless over a temporary data folder, with sound switched to its silent path.
/// <see cref="Restart"/> shuts the scene down and composes it again over the same folder, as a new run would.
/// </summary>
public sealed class LaunchedGame : IDisposable
{
    private readonly string? m_PreviousData = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR");
    private readonly string? m_PreviousAudio = Environment.GetEnvironmentVariable(SoundService.AudioSwitchVariable);

    public LaunchedGame()
    {
        DataFolder = Directory.CreateTempSubdirectory("quorin-game-").FullName;
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", DataFolder);
        Environment.SetEnvironmentVariable(SoundService.AudioSwitchVariable, "off");
        Host = Launch();
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; }

    /// <param name="beforeLaunch">Runs between the two runs, when the first one has saved on its way out: a test leaves its own save there.</param>
    public void Restart(Action? beforeLaunch = null)
    {
        Host.Dispose();
        beforeLaunch?.Invoke();
        Host = Launch();
    }

    /// <summary>
    /// Lets start-up read the sound tables (with every other table) and reach the menu, then silences the menu's
    /// music at once, so that a test starts from a quiet game with the tables in place.
    /// </summary>
    public void LoadSoundTables()
    {
        Assert.True(
            Host.StepUntil(() => GameEntry.Procedure?.CurrentProcedure is ProcedureMenuSceneLauncher),
            "Start-up did not reach the menu.");
        Assert.NotNull(GameEntry.DataTable!.GetDataTable<DRMusic>()?.GetDataRow(1));
        GameEntry.Sound!.StopAllLoadedSounds(0f);
        GameEntry.Sound.StopAllLoadingSounds();
        SoundExtension.StopMusic(GameEntry.Sound);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", m_PreviousData);
        Environment.SetEnvironmentVariable(SoundService.AudioSwitchVariable, m_PreviousAudio);
        AppHost.Reset();
        Directory.Delete(DataFolder, recursive: true);
    }

    private static HeadlessHost Launch()
    {
        AppHost.Reset();
        var host = new HeadlessHost();
        LaunchScene.Compose(host.World);
        host.Step();
        return host;
    }
}
