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

    public void Restart()
    {
        Host.Dispose();
        Host = Launch();
    }

    /// <summary>Reads the sound tables the way start-up does and waits until they have arrived.</summary>
    public void LoadSoundTables()
    {
        foreach (string table in new[] { "Music", "Sound", "UISound" })
        {
            GameEntry.DataTable!.LoadDataTable(table, Runtime.Utility.Asset.GetDataTableAsset(table, false), null);
        }

        Host.StepFrames(2);
        Assert.NotNull(GameEntry.DataTable!.GetDataTable<DRMusic>()?.GetDataRow(1));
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
