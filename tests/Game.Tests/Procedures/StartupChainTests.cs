/*
 * Runs the launch scene headless through StartupGame and checks the chain of start-up procedures
 * on its way to the menu. The tests cover the order in which procedures become current, what the
 * preloader tracks, and what the opening actions form is given. Changes to assets or configuration
 * are made in the callback that runs before the first frame, because constructing StartupGame
 * already runs that frame. Results are then read from the procedure machine and from static state
 * such as GameEntry, StartupFailure and UIFormBase.
 */
using Quorin.Engine.Assets;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Params;

namespace Quorin.Tests.Procedures;

public sealed class StartupChainTests
{
    [Fact]
    public void LaunchReachesTheGameSceneThroughEveryProcedureWithEverythingLoaded()
    {
        using var game = new StartupGame();
        var seen = new List<string>();
        // The condition doubles as a probe: each time it is polled it looks at the current
        // procedure, and it ends the run at the menu launcher.
        game.Host.StepUntil(() =>
        {
            string name = game.Current?.GetType().Name ?? "none";
            // A name is added only when it differs from the last one, so a procedure that stays
            // current for many frames gives one entry.
            if (seen.Count == 0 || seen[^1] != name)
            {
                seen.Add(name);
            }

            return game.Current is ProcedureMenuSceneLauncher;
        });

        // The first frame has run before the first sample, so the chain may already have left its
        // head. The expected list is therefore cut to begin at the first name seen; if that was
        // ProcedurePreloadResources, ProcedureAppLaunch is dropped. An unknown first name empties
        // the expected list and fails the test.
        Assert.Equal(
            new[] { nameof(ProcedureAppLaunch), nameof(ProcedurePreloadResources), nameof(ProcedurePreloadDataTable), nameof(ProcedurePreloadAfterDataTable), nameof(ProcedureOpeningActions), nameof(ProcedureLoadScene), nameof(ProcedureMenuSceneLauncher) }.SkipWhile(n => n != seen[0]),
            seen);
        Assert.False(StartupFailure.IsShowing, string.Join(" | ", StartupFailure.Messages));
        // Tables without rows are left out, so one that was registered but never filled shows up
        // as missing. Both sides are sorted, which makes load order irrelevant.
        string[] loadedTables = GameEntry.DataTable!.GetAllDataTables().Where(t => t.Count > 0).Select(t => t.Type.Name).ToArray();
        Assert.Equal(DataTableGenerateEvidence.DataTableNames.Select(n => "DR" + n).Order(), loadedTables.Order());
        Assert.Equal("Press Esc again to quit", GameEntry.Localization!.GetString("Game.QuitToast"));
        Assert.NotNull(AssetStore.Current.SpriteAssets.Get("resources"));
        var spriteLoads = game.Machine.GetProcedure<ProcedurePreloadAfterDataTable>()!.LoadedFlag;
        Assert.Equal(Runtime.Utilities.Utility.Asset.GetTextSpriteAsset("ResourceIcons"), Assert.Single(spriteLoads).Key);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.ToastForm));
    }

    [Fact]
    public void ThePreloaderWaitsForEveryTableTheConfigurationNineDictionariesAndTheFonts()
    {
        using var assets = new AssetCopy();
        string fonts = assets.PathOf("Assets/Quorin/Assets/Fonts");
        Directory.CreateDirectory(fonts);
        File.Copy("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", Path.Combine(fonts, "Main.ttf"));
        File.Copy("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", Path.Combine(fonts, "Latin.ttf"));
        // The rich text font is described by a JSON file that names its face files, so Latin.ttf
        // has to lie beside it.
        File.WriteAllText(Path.Combine(fonts, "Rich.json"), "{\"faces\":[\"Latin.ttf\"]}");
        using var game = new StartupGame(root =>
        {
            assets.Use(root);
            AppConfigs.GUIStyleConfig gui = root.GetComponentInChildren<BuiltinDataComponent>()!.AppConfigs.GUI;
            gui.LegacyFont = "Main";
            gui.RichTextFont = "Rich";
        });

        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>(), string.Join(" | ", StartupFailure.Messages));

        // The keys are what the preloader waits for, and each value tells whether that item has
        // finished.
        var keys = game.Machine.GetProcedure<ProcedurePreloadDataTable>()!.LoadedFlag;
        Assert.All(keys.Values, Assert.True);
        // Twenty data tables, one configuration, nine dictionaries and two fonts make 32 keys;
        // adding a table or dictionary to the preload changes this sum.
        Assert.Equal(20 + 1 + 9 + 2, keys.Count);
        Assert.Contains(Runtime.Utilities.Utility.Asset.GetDataTableAsset("ExtendsConfigs", false), keys.Keys);
        Assert.All(LocalizationLoadingEvidence.LocalizationNames, name => Assert.Contains(Runtime.Utilities.Utility.Asset.GetDictionaryAsset(name, false), keys.Keys));
        Assert.Contains("Font.Main", keys.Keys);
        Assert.Contains("RichTextFont.Rich", keys.Keys);
        Assert.Equal("Main", UIFormBase.MainFont!.Name);
        Assert.Equal("Rich", UIFormBase.MainRichTextFont!.Name);
        Assert.False(UIFormBase.MainRichTextFont.IsBuiltin);
    }

    [Fact]
    public void WithOpeningActionsEnabledStartUpOpensTheirFormWithTheConfiguredPathsAndStays()
    {
        OpeningActionsParams? opened = null;
        try
        {
            using var game = new StartupGame(root =>
            {
                // The template adds a probe in place of the real form and hands its parameters to
                // the local variable opened.
                FormTemplates.Register(StartupForms.FormAsset("OpeningActionsForm"), form => form.AddComponent<OpeningActionsProbe>().Opened = p => opened = p);
                AppConfigs.OpeningActionsConfig config = root.GetComponentInChildren<BuiltinDataComponent>()!.AppConfigs.OpeningActions;
                config.Enable = true;
                config.OpenActionsTexturePath = "Splash.png";
                config.OpenActionsVideoPath = "Intro.ogv";
            });

            Assert.True(game.RunUntil<ProcedureOpeningActions>());
            // The probe never reports that the opening is over, so after 60 more frames the
            // procedure must still be current.
            game.Host.StepFrames(60);

            Assert.IsType<ProcedureOpeningActions>(game.Current);
            Assert.NotNull(opened);
            Assert.Equal("Splash.png", opened!.OpeningActionsTexturePath);
            Assert.Equal("Intro.ogv", opened.OpeningActionsVideoPath);
        }
        finally
        {
            // Template registrations are static and would outlive this game, so the probe is
            // removed even when an assertion fails.
            FormTemplates.Unregister(StartupForms.FormAsset("OpeningActionsForm"));
        }
    }

    private sealed class OpeningActionsProbe : UIFormBase
    {
        public Action<OpeningActionsParams?>? Opened { get; set; }

        public override bool FadeWithoutTimeScale => true;

        protected override void OnOpen(object? userData)
        {
            base.OnOpen(userData);
            // User data of another type arrives as null, which the test's NotNull check then
            // catches.
            Opened?.Invoke(userData as OpeningActionsParams);
        }
    }
}
