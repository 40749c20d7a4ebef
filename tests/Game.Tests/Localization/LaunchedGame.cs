using Quorin.Engine.Hosting;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Sound;

namespace Quorin.Tests;

/// <summary>
/// The launch scene composed headless over a temporary data folder, with sound on its silent path.
/// <see cref="Restart"/> shuts the scene down and composes it again over the same folder, as a new run would.
/// </summary>
public sealed class LaunchedGame : IDisposable
{
    private readonly TestGame m_Game = new TestGameBuilder().Build();

    public string DataFolder => m_Game.DataFolder;

    public HeadlessHost Host => m_Game.Host;

    /// <param name="beforeLaunch">Runs between the two runs, when the first one has saved on its way out: a test leaves its own save there.</param>
    public void Restart(Action? beforeLaunch = null) => m_Game.Restart(beforeLaunch);

    /// <summary>
    /// Lets start-up read the sound tables (with every other table) and reach the menu, then silences the menu's
    /// music at once, so that a test starts from a quiet game with the tables in place.
    /// </summary>
    public void LoadSoundTables()
    {
        Assert.True(
            Host.StepUntil(() => GameEntry.Procedure.CurrentProcedure is ProcedureMenuSceneLauncher),
            "Start-up did not reach the menu.");
        Assert.NotNull(GameEntry.DataTable!.GetDataTable<DRMusic>()?.GetDataRow(1));
        GameEntry.Sound!.StopAllLoadedSounds(0f);
        GameEntry.Sound.StopAllLoadingSounds();
        SoundExtension.StopMusic(GameEntry.Sound);
        Host.Step();
    }

    public void Dispose() => m_Game.Dispose();
}
