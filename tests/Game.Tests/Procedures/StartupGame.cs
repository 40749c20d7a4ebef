using Quorin.Desktop;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Tests.Procedures;

/// <summary>
/// The real launch scene, headless, over a temporary data folder with silent audio and the start-up forms'
/// templates registered; only the first frame has run when it is made, so a test sees start-up from its beginning.
/// </summary>
public sealed class StartupGame : IDisposable
{
    private readonly string? m_PreviousData = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR");
    private readonly string? m_PreviousAudio = Environment.GetEnvironmentVariable(SoundService.AudioSwitchVariable);

    public StartupGame(Action<SceneObject>? beforeFirstFrame = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("quorin-startup-").FullName;
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", DataFolder);
        Environment.SetEnvironmentVariable(SoundService.AudioSwitchVariable, "off");
        StartupForms.RecordingMessageBox.Forget();
        Host = Launch(beforeFirstFrame);
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; }

    public ProcedureMachine Machine => GameEntry.Procedure!;

    public ProcedureStateBase? Current => Machine.CurrentProcedure;

    /// <summary>Runs frames until the procedure of the type is current; false when it has not come within the frames.</summary>
    public bool RunUntil<T>(int maxFrames = 120) where T : ProcedureStateBase => Host.StepUntil(() => Current is T, maxFrames);

    /// <summary>Runs frames until the game scene's root controller is registered.</summary>
    public GameRootController RunToGame()
    {
        Assert.True(RunUntil<ProcedureMenuSceneLauncher>(), $"start-up stopped in {Current?.GetType().Name}: {string.Join(" | ", StartupFailure.Messages)}");
        Host.StepUntil(() => GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm != null);
        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        Assert.True(RunUntil<ProcedureGameSceneLauncher>());
        var launcher = GameEntry.Procedure!.GetProcedure<ProcedureGameSceneLauncher>()!;
        Assert.True(Host.StepUntil(() => launcher.RootController != null));
        return launcher.RootController!;
    }

    /// <summary>Shuts the run down and starts a new one over the same data folder.</summary>
    public void Restart(Action<SceneObject>? beforeFirstFrame = null)
    {
        Host.Dispose();
        Host = Launch(beforeFirstFrame);
    }

    public void Dispose()
    {
        Host.Dispose();
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", m_PreviousData);
        Environment.SetEnvironmentVariable(SoundService.AudioSwitchVariable, m_PreviousAudio);
        AppHost.Reset();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static HeadlessHost Launch(Action<SceneObject>? beforeFirstFrame)
    {
        AppHost.Reset();
        var host = new HeadlessHost();
        SceneObject root = LaunchScene.Compose(host.World);

        // The launch scene registers the game's own form templates; these small ones take their place.
        StartupForms.Register();
        beforeFirstFrame?.Invoke(root);
        host.Step();
        return host;
    }
}
