/*
 * Boots the whole game headlessly, clicks from the main menu into the game scene and lets the
 * opening settle, then checks that 120 frames without input raise neither the layout pass count
 * nor the drawn frame count.
 */
using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Procedures;

namespace Quorin.Tests.UI.Forms;

public sealed class IdleGameScreenTests
{
    [Fact]
    public void The_real_game_screen_left_alone_lays_nothing_out_and_draws_no_new_frame()
    {
        using var game = new TestGameBuilder().Build();
        Assert.True(game.Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null, 600));
        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        Assert.True(game.Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.RootController != null, 600));

        // The opening fades and the first whole-second ticks settle first.
        game.Host.StepFrames(300);
        // Baselines are read only after settling, or work from the opening would count against the
        // idle frames.
        long layouts = UISystem.LayoutPasses;
        long drawn = game.Host.Loop.Pipeline.FramesDrawn;
        game.Host.StepFrames(120);

        Assert.Equal(layouts, UISystem.LayoutPasses);
        Assert.Equal(drawn, game.Host.Loop.Pipeline.FramesDrawn);
    }
}
