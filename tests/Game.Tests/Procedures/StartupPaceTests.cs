/*
 * Checks that start-up runs with a target frame rate of 0 and that 60 is set once there is
 * something to look at, either the menu or the failure screen.
 */
using Quorin.Engine.Core;
using Quorin.Runtime.Base;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.Procedures;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Procedures;

public sealed class StartupPaceTests
{
    [Fact]
    public void Start_up_runs_unpaced_until_the_menu_has_been_presented()
    {
        using var game = new StartupGame();
        Assert.Equal(0, AppHost.TargetFrameRate);

        Assert.True(game.Host.StepUntil(() => GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm != null));
        // The form exists before it has been presented, so one more frame is needed before the
        // rate changes.
        game.Host.Step();

        Assert.Equal(60, AppHost.TargetFrameRate);
    }

    [Fact]
    public void A_start_up_that_fails_shows_its_error_screen_at_the_normal_pace()
    {
        using var log = new LogCapture();
        using var game = new StartupGame(root => root.GetComponentInChildren<BuiltinDataComponent>()!.AppConfigs.GUI.LegacyFont = "Missing");
        try
        {
            // The missing font keeps the menu from being reached, so the failure path has to set
            // the rate itself.
            game.Host.StepFrames(60);

            Assert.True(StartupFailure.IsShowing);
            Assert.Equal(60, AppHost.TargetFrameRate);
        }
        finally
        {
            GameEntry.BuiltinData!.AppConfigs.GUI.LegacyFont = string.Empty;
        }
    }
}
