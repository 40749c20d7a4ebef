using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Tests.Procedures;

public sealed class StartupChainTests
{
    [Fact]
    public void LaunchReachesTheGameSceneThroughEveryProcedureWithEverythingLoaded()
    {
        using var game = new StartupGame();
        var seen = new List<string>();
        game.Host.StepUntil(() =>
        {
            string name = game.Current?.GetType().Name ?? "none";
            if (seen.Count == 0 || seen[^1] != name)
            {
                seen.Add(name);
            }

            return game.Current is ProcedureMenuSceneLauncher;
        });

        Assert.Equal(
            new[] { nameof(ProcedureAppLaunch), nameof(ProcedurePreloadResources), nameof(ProcedurePreloadDataTable), nameof(ProcedurePreloadAfterDataTable), nameof(ProcedureOpeningActions), nameof(ProcedureLoadScene), nameof(ProcedureMenuSceneLauncher) }.SkipWhile(n => n != seen[0]),
            seen);
        Assert.False(StartupFailure.IsShowing, string.Join(" | ", StartupFailure.Messages));
        string[] loadedTables = GameEntry.DataTable!.GetAllDataTables().Where(t => t.Count > 0).Select(t => t.Type.Name).ToArray();
        Assert.Equal(DataTableGenerateEvidence.DataTableNames.Select(n => "DR" + n).Order(), loadedTables.Order());
        Assert.Equal("Press Esc again to quit", GameEntry.Localization!.GetString("Game.QuitToast"));
        Assert.NotNull(SpriteAssetRegistry.Get("resources"));
        var spriteLoads = game.Machine.GetProcedure<ProcedurePreloadAfterDataTable>()!.LoadedFlag;
        Assert.Equal(Runtime.Utility.Asset.GetTextSpriteAsset("ResourceIcons"), Assert.Single(spriteLoads).Key);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.ToastForm));
    }
}
