/*
 * Drives the start-up chain to the menu and checks how the account platform's outcome steers the
 * move into the game scene. One test hands results straight to the started platform object and
 * watches the current procedure. The other clears the platform configuration and expects a logged
 * error, no platform and a normal entry into the game. Both open the log capture before the game,
 * so that errors written during start-up are caught too.
 */
using Quorin.Engine.Core;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Platforms.Vendor;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Procedures;
using Quorin.Tests.Procedures;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Scene;

public sealed class MenuAccountPlatformTests
{
    [Fact]
    public void TheMenuStartsTheVendorPlatformAndAPassedAntiAddictionCheckEntersTheGame()
    {
        using var log = new LogCapture();
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
        game.Host.StepFrames(2);
        VendorAccountPlatform platform = Assert.IsType<VendorAccountPlatform>(GameEntry.AccountServices!.CurrentAccountPlatform);
        Assert.Same(GameEntry.BuiltinData!.AppConfigs.GUI.AccountPlatformConfig, GameEntry.AccountServices.AccountPlatformConfig);
        Assert.Empty(log.Errors);

        // Results other than success leave the player in the menu.
        platform.OnLoginResult(80007, "refused");
        platform.OnLoginResult(1, null);
        platform.OnAntiAddictionResult(1030, null);
        game.Host.StepFrames(3);
        Assert.IsType<ProcedureMenuSceneLauncher>(game.Current);

        // The frames stepped before this point prove the player was still in the menu, so the
        // change can only come from this result.
        platform.OnAntiAddictionResult(500, null);
        Assert.True(game.RunUntil<ProcedureGameSceneLauncher>());
    }

    [Fact]
    public void AMenuWithoutAPlatformConfigurationLogsItAndStillEntersTheGame()
    {
        using var log = new LogCapture();
        using var game = new StartupGame(static root => FindAccounts(root).AccountPlatformConfig = null);

        GameRootController root = game.RunToGame();

        Assert.NotNull(root);
        Assert.Null(GameEntry.AccountServices!.CurrentAccountPlatform);
        Assert.Contains("Can not start the account platform: Account platform config is involid", log.Errors);
    }

    private static AccountServicesComponent FindAccounts(SceneObject root)
    {
        // Assert.Single fails on none and on several, so the configuration is not cleared on an
        // arbitrary one of two components.
        var found = new List<AccountServicesComponent>();
        root.GetComponentsInChildren(found);
        return Assert.Single(found);
    }
}
