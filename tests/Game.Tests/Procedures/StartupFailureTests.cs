/*
 * Breaks start-up in one place per scenario and checks where it stops and what the player and the
 * log are told. Most tests damage an AssetCopy or the configuration, start a StartupGame on it,
 * and step a fixed number of frames. AssertStoppedWith then requires the expected procedure to be
 * current, with a single failure that was logged once. Other tests cover faults that do not stop
 * the chain: a missing sprite asset and a malformed game version. Assets must be changed before
 * the game is constructed, since the constructor runs the first frame.
 */
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.Event;
using Quorin.Runtime.Procedures;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Procedures;

public sealed class StartupFailureTests
{
    private const string DataTables = "Assets/Quorin/Assets/DataTables/";

    /// <summary>
    /// Each row pairs the asset to delete with the start of the expected message. The text ends at
    /// the quote that opens the inner error, so the wording of that error is not fixed here.
    /// </summary>
    public static TheoryData<string, string> MissingAssets => new()
    {
        { "Assets/Quorin/Assets/DataTables/Gather.csv", "Can not load data table 'Assets/Quorin/Assets/DataTables/Gather.csv' from 'Assets/Quorin/Assets/DataTables/Gather.csv' with error message '" },
        { "Assets/Quorin/Assets/DataTables/ExtendsConfigs.csv", "Can not load config 'Assets/Quorin/Assets/DataTables/ExtendsConfigs.csv' from 'Assets/Quorin/Assets/DataTables/ExtendsConfigs.csv' with error message '" },
        { "Assets/Quorin/Assets/Localization/English/Dictionaries/Tutorial.xml", "Can not load dictionary 'Assets/Quorin/Assets/Localization/English/Dictionaries/Tutorial.xml' from 'Assets/Quorin/Assets/Localization/English/Dictionaries/Tutorial.xml' with error message '" },
    };

    [Theory]
    [MemberData(nameof(MissingAssets))]
    public void AMissingPreloadStaysInThePreloaderAndShowsTheFailureLoggedOnce(string assetName, string expectedStart)
    {
        using var assets = new AssetCopy();
        assets.Delete(assetName);
        using var log = new LogCapture();
        using var game = new StartupGame(root =>
        {
            assets.Use(root);
            // The language is set because one row deletes an English dictionary, which a run in
            // another language would have no need to read.
            root.GetComponentInChildren<LocalizationService>()!.Language = Language.English;
        });

        // A stopped start-up has no event to wait for, so a fixed number of frames is run. It also
        // gives a failure reported on every frame time to show up as duplicates.
        game.Host.StepFrames(120);

        AssertStoppedWith<ProcedurePreloadDataTable>(game, log, expectedStart);
    }

    [Fact]
    public void AMissingFontStaysInThePreloaderAndShowsTheFailure()
    {
        using var log = new LogCapture();
        using var game = new StartupGame(root => root.GetComponentInChildren<BuiltinDataComponent>()!.AppConfigs.GUI.LegacyFont = "Missing");
        try
        {
            game.Host.StepFrames(120);

            AssertStoppedWith<ProcedurePreloadDataTable>(game, log, "Can not load font 'Missing' from 'Assets/Quorin/Assets/Fonts/Missing.ttf' with error message '");
        }
        finally
        {
            // The game is disposed only when the method ends, after this block, so GameEntry still
            // leads to its configuration here.
            GameEntry.BuiltinData!.AppConfigs.GUI.LegacyFont = string.Empty;
        }
    }

    [Fact]
    public void TheFailureScreenNamesEveryFailureAndItsButtonQuits()
    {
        using var assets = new AssetCopy();
        assets.Delete(DataTables + "Gather.csv");
        assets.Delete(DataTables + "Buff.csv");
        using var game = new StartupGame(assets.Use);
        game.Host.StepFrames(10);

        // Both missing tables have to be reported, so the preloader may not give up at the first
        // failure.
        Assert.Equal(2, StartupFailure.Messages.Count);
        StartupFailureScreen screen = StartupFailureScreen.Current!;
        Label details = screen.SceneObject.FindChild("Details")!.GetComponent<Label>()!;
        Assert.Contains("Gather.csv", details.Text, StringComparison.Ordinal);
        Assert.Contains("Buff.csv", details.Text, StringComparison.Ordinal);
        // A built-in font does not depend on the assets whose loading may be the very thing that
        // failed.
        Assert.True(details.Font.IsBuiltin);

        screen.QuitButton!.OnClick.Invoke();
        Assert.True(game.Host.Loop.App.IsQuitRequested);
    }

    [Fact]
    public void TwoSpriteRowsOfOneAssetLoadItOnceAndAMissingSpriteAssetIsLeftOut()
    {
        using var assets = new AssetCopy();
        // Three rows name two assets: rows 1 and 2 share ResourceIcons, and row 3 names Gone,
        // which has no asset. The fields are separated by tabs, and data rows begin with an empty
        // field where header rows have their # mark.
        assets.Write(DataTables + "TextSpriteAssets.csv", "#\tSprites\n#\tId\t\tName\tIndex\tAsset\n#\tint\t\tstring\tint\tstring\n\t1\tOre\tresources\t0\tResourceIcons\n\t2\tAlloy\tresources\t1\tResourceIcons\n\t3\tGone\tgone\t0\tGone\n");
        using var log = new LogCapture();
        using var game = new StartupGame(assets.Use);

        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>(), string.Join(" | ", StartupFailure.Messages));

        var loads = game.Machine.GetProcedure<ProcedurePreloadAfterDataTable>()!.LoadedFlag;
        Assert.Equal(
            new[] { Runtime.Utilities.Utility.Asset.GetTextSpriteAsset("ResourceIcons"), Runtime.Utilities.Utility.Asset.GetTextSpriteAsset("Gone") },
            loads.Keys);
        // The flag for Gone is true as well, so a sprite asset that could not be loaded counts as
        // finished and does not hold start-up back.
        Assert.All(loads.Values, Assert.True);
        Assert.False(StartupFailure.IsShowing);
        Assert.DoesNotContain(log.Errors, e => e.Contains("Gone", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneIdWithoutARowStopsTheLoaderWithTheFailureShown()
    {
        using var assets = new AssetCopy();
        // Only the row with id 2 remains, so looking up id 1 for the first scene fails before any
        // load begins.
        assets.Write(DataTables + "Scene.csv", "#\tScenes\n#\tId\t\tAssetName\tBackgroundMusicId\n#\tint\t\tstring\tint\n\t2\tGame\tGame\t2\n");
        using var log = new LogCapture();
        using var game = new StartupGame(assets.Use);

        game.Host.StepFrames(120);

        AssertStoppedWith<ProcedureLoadScene>(game, log, "Scene id 1 has no row in the scene table.");
    }

    [Fact]
    public void ASceneThatCanNotBeLoadedStopsTheLoaderWithTheFailureShown()
    {
        using var assets = new AssetCopy();
        // Here row 1 exists but names a scene that has no asset, so the lookup succeeds and the
        // load itself fails.
        assets.Write(DataTables + "Scene.csv", "#\tScenes\n#\tId\t\tAssetName\tBackgroundMusicId\n#\tint\t\tstring\tint\n\t1\tMenu\tNowhere\t1\n\t2\tGame\tGame\t2\n");
        using var log = new LogCapture();
        using var game = new StartupGame(assets.Use);

        game.Host.StepFrames(120);

        AssertStoppedWith<ProcedureLoadScene>(game, log, "Load scene 'Assets/Quorin/Assets/Scenes/Nowhere.scene' failure, error message '");
    }

    [Fact]
    public void ASceneWithoutALauncherIsReportedOnceNotEveryFrame()
    {
        using var assets = new AssetCopy();
        // Row 3 reuses the Menu asset under a new id, so the scene loads but no launcher is found
        // for it. Rows 1 and 2 let the normal start-up reach the menu first.
        assets.Write(DataTables + "Scene.csv", "#\tScenes\n#\tId\t\tAssetName\tBackgroundMusicId\n#\tint\t\tstring\tint\n\t1\tMenu\tMenu\t1\n\t2\tGame\tGame\t2\n\t3\tExtra\tMenu\t1\n");
        using var log = new LogCapture();
        using var game = new StartupGame(assets.Use);
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());

        // The parameters are stored before the change of procedure, so they are in place when the
        // loader starts; they ask for scene 3.
        game.Machine.SetData(ProcedureDataLoadSceneParams.DataParamsKeyName, (DataParamsVariable<ProcedureDataLoadSceneParams>)ProcedureDataLoadSceneParams.Create(null, 3, null));
        game.Machine.ChangeProcedure(typeof(ProcedureLoadScene));
        // The loader stays current for all these frames, and a report on each of them would break
        // the single-message checks below.
        game.Host.StepFrames(120);

        AssertStoppedWith<ProcedureLoadScene>(game, log, "ProcedureSceneLauncher is not exist! Scene name: Menu");
    }

    [Fact]
    public void AMalformedGameVersionIsShownAndNoSaveIsReadOrWritten()
    {
        using var log = new LogCapture();
        using var game = new StartupGame(root => root.GetComponentInChildren<BuiltinDataComponent>()!.AppConfigs.BuildInfo.GameVersion = "one.two");
        try
        {
            Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
            // The launcher becomes current before its menu form exists, so the click has to wait
            // for the form.
            game.Host.StepUntil(() => game.Machine.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm != null);
            game.Machine.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
            Assert.True(game.RunUntil<ProcedureGameSceneLauncher>());
            game.Host.StepFrames(30);

            var launcher = game.Machine.GetProcedure<ProcedureGameSceneLauncher>()!;
            Assert.NotNull(launcher.GameUIForm);
            // The game form opens, but without a root controller: the bad version stops the game
            // from being set up, not the change of scene.
            Assert.Null(launcher.RootController);
            string failure = Assert.Single(StartupFailure.Messages);
            Assert.Contains("'one.two'", failure, StringComparison.Ordinal);
            Assert.Single(log.Errors, e => e == failure);
            // Save still returns true, so the check that nothing was written is the missing entry
            // under the launcher's saving name.
            Assert.True(GameEntry.Saving!.Save());
            Assert.False(GameEntry.Saving.HasSaving(ProcedureGameSceneLauncher.SavingName));
        }
        finally
        {
            GameEntry.BuiltinData!.AppConfigs.BuildInfo.GameVersion = "0.1.0";
        }
    }

    /// <summary>
    /// Requires exactly the type T as current procedure, one shown message with the given start,
    /// and one log error equal to the whole message. Other errors in the log are tolerated, but a
    /// repeat of this one is not.
    /// </summary>
    private static void AssertStoppedWith<T>(StartupGame game, LogCapture log, string expectedStart) where T : ProcedureStateBase
    {
        Assert.IsType<T>(game.Current);
        Assert.True(StartupFailure.IsShowing);
        string shown = Assert.Single(StartupFailure.Messages);
        Assert.StartsWith(expectedStart, shown, StringComparison.Ordinal);
        Assert.Single(log.Errors, e => e == shown);
    }
}
