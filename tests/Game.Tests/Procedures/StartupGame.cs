using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Procedures;

namespace Quorin.Tests.Procedures;

/// <summary>
/// The real launch scene, headless, over a temporary data folder with silent audio and the start-up forms'
/// templates registered; only the first frame has run when it is made, so a test sees start-up from its beginning.
/// </summary>
public sealed class StartupGame : IDisposable
{
    private readonly TestGame m_Game;
    private Action<SceneObject>? m_BeforeFirstFrame;

    public StartupGame(Action<SceneObject>? beforeFirstFrame = null)
    {
        StartupForms.RecordingMessageBox.Forget();
        m_BeforeFirstFrame = beforeFirstFrame;

        // The launch scene registers the game's own form templates; these small ones take their place.
        m_Game = new TestGameBuilder()
            .WithTemplates(StartupForms.Register)
            .BeforeFirstFrame(root => m_BeforeFirstFrame?.Invoke(root))
            .Build();
    }

    public string DataFolder => m_Game.DataFolder;

    public HeadlessHost Host => m_Game.Host;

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
        m_BeforeFirstFrame = beforeFirstFrame;
        m_Game.Restart();
    }

    public void Dispose() => m_Game.Dispose();
}
