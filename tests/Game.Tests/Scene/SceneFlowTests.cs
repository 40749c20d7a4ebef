/*
 * Checks the path from start-up through the menu scene to the game scene, and the save that the
 * game scene works on. Most tests run a StartupGame until a wanted procedure is current, act on
 * the menu, the procedure machine or the save, step frames, and then compare the loaded scenes,
 * controllers and forms reached through GameEntry. The last test drives launchers by hand on a
 * bare machine to check how scene ids are registered. Restarting a StartupGame keeps its save,
 * which is how a saved value is followed into the next run.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Scenes;
using Quorin.Runtime.UI;
using Quorin.Tests.Procedures;

namespace Quorin.Tests.Scene;

public sealed class SceneFlowTests
{
    private static readonly string s_MenuScene = Runtime.Utilities.Utility.Asset.GetSceneAsset("Menu");
    private static readonly string s_GameScene = Runtime.Utilities.Utility.Asset.GetSceneAsset("Game");

    [Fact]
    public void TheMenuSceneCarriesItsReferenceAndAnOverlayCameraInTheMainStack()
    {
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
        game.Host.StepFrames(3);

        Assert.Equal(new[] { s_MenuScene }, GameEntry.Scene!.GetLoadedSceneAssetNames());
        MenuSceneReference reference = GameEntry.Scene.GetLoadedScene(s_MenuScene)!.Roots[0].GetComponent<MenuSceneReference>()!;
        Assert.NotNull(reference.SceneCamera);
        Assert.True(reference.SceneCamera!.IsOverlayCamera());
        Assert.True(GameEntry.CameraProgram!.MainCamera!.HasTargetInStack(reference.SceneCamera));
        var launcher = game.Machine.GetProcedure<ProcedureMenuSceneLauncher>()!;
        // The forms are awaited by condition instead of a fixed number of frames, so the test does
        // not depend on the frame in which they open. A wait that runs out returns false and fails
        // here.
        Assert.True(game.Host.StepUntil(() => launcher.MainMenuForm != null && launcher.BackgroundForm != null));
        Assert.True(GameEntry.Controller!.HasController<SystemController>(SystemController.ControllerName));
    }

    [Fact]
    public void StartEntersTheGameSceneWithTheRootControllerOverACloneOfTheSave()
    {
        using var game = new StartupGame();
        GameRootController root = game.RunToGame();

        Assert.Equal(new[] { s_GameScene }, GameEntry.Scene!.GetLoadedSceneAssetNames());
        Assert.NotNull(GameEntry.Scene.GetLoadedScene(s_GameScene)!.Roots[0].GetComponent<GameSceneReference>());
        var launcher = game.Machine.GetProcedure<ProcedureGameSceneLauncher>()!;
        // Reference equality matters: the launcher and the root controller must hold the same
        // form, not two forms of the same kind.
        Assert.Same(launcher.GameUIForm, root.GameUIForm);
        Assert.Same(root, GameEntry.Controller!.GetController<GameRootController>(GameRootController.ControllerName));
        Assert.NotNull(launcher.BackgroundForm);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.MenuForm));
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.Background));
        Assert.False(StartupFailure.IsShowing);
    }

    [Fact]
    public void TwoStartClicksInOneFrameLoadTheGameSceneOnce()
    {
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
        var menu = game.Machine.GetProcedure<ProcedureMenuSceneLauncher>()!;
        game.Host.StepUntil(() => menu.MainMenuForm != null);
        int gameLoads = 0;
        // The scene name is compared as well as the event type, because the same event id reports
        // the load of other scenes. The delegate is kept in a variable since Unsubscribe needs the
        // one that was subscribed.
        EventHandler<EventArgsBase> count = (_, e) =>
        {
            if (e is LoadSceneSuccessEventArgs args && args.SceneAssetName == s_GameScene)
            {
                gameLoads++;
            }
        };
        GameEntry.Event!.Subscribe(LoadSceneSuccessEventArgs.EventId, count);

        // However the clicks reach it (the form's events, or its listeners calling in directly), only the first counts.
        menu.MainMenuForm!.EnterGameClick();
        menu.MainMenuForm.EnterGameClick();
        menu.EnterGame();
        menu.EnterGame();
        // Thirty frames leave time for a wrongly started second load to finish and be counted.
        game.Host.StepFrames(30);

        Assert.IsType<ProcedureGameSceneLauncher>(game.Current);
        Assert.Equal(1, gameLoads);
        Assert.False(StartupFailure.IsShowing, string.Join(" | ", StartupFailure.Messages));
        GameEntry.Event.Unsubscribe(LoadSceneSuccessEventArgs.EventId, count);
    }

    [Fact]
    public void EnteringTheMenuTwiceKeepsTheOneSystemController()
    {
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
        SystemController first = GameEntry.Controller!.GetController<SystemController>(SystemController.ControllerName)!;
        // The count catches a second controller registered under another name, which the lookup by
        // name below would miss.
        int controllers = GameEntry.Controller.Manager!.Count;

        // Scene id 1 is the menu. The parameters are put on the machine before the change, so that
        // they are there when the load procedure is entered.
        game.Machine.SetData(ProcedureDataLoadSceneParams.DataParamsKeyName, (DataParamsVariable<ProcedureDataLoadSceneParams>)ProcedureDataLoadSceneParams.Create(null, 1, null));
        game.Machine.ChangeProcedure(typeof(ProcedureLoadScene));
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());

        Assert.Same(first, GameEntry.Controller.GetController<SystemController>(SystemController.ControllerName));
        Assert.Equal(controllers, GameEntry.Controller.Manager.Count);
        Assert.Equal(new[] { s_MenuScene }, GameEntry.Scene!.GetLoadedSceneAssetNames());
    }

    [Fact]
    public void TheLoaderChangesToTheLauncherOnlyAfterTheSceneHasLoaded()
    {
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureLoadScene>());
        var loader = (ProcedureLoadScene)game.Current!;

        // The scene is built in the frame it is asked for; its success arrives with the next update, and the
        // loader changes in that update, not before.
        Assert.True(GameEntry.Scene!.SceneIsLoaded(s_MenuScene));
        Assert.False(loader.IsFinish);
        Assert.Equal(1, loader.OnLoadingSceneId);
        // The event names another scene and another sender, yet Progress takes its 0.5: the loader
        // does not filter progress by scene. FireNow delivers within the call, so the value can be
        // read without stepping a frame.
        GameEntry.Event!.FireNow(this, LoadSceneUpdateEventArgs.Create("Another scene", 0.5f, "someone else"));
        Assert.Equal(0.5f, loader.Progress);
        game.Host.Step();
        Assert.IsType<ProcedureMenuSceneLauncher>(game.Current);
        // Leaving the loader puts its state back, progress to 0 and the scene id to -1, so that
        // the next load does not start with the values of this one.
        Assert.Equal(0f, loader.Progress);
        Assert.Equal(-1, loader.OnLoadingSceneId);
    }

    [Fact]
    public void ASavedGameComesBackAndTheStoredCopyIsTakenOnlyAtSaving()
    {
        using var game = new StartupGame();
        GameRootController root = game.RunToGame();
        // The gather level: a field that nothing else of the game scene writes yet.
        root.Saving!.Gather.Level = 12;
        Assert.True(GameEntry.Saving!.Save());
        string stored = GameEntry.Saving.GetString(ProcedureGameSceneLauncher.SavingName)!;

        // The root works on a clone, so this change must not show in the stored text until the
        // next save.
        root.Saving.Gather.Level = 34;
        Assert.Equal(stored, GameEntry.Saving.GetString(ProcedureGameSceneLauncher.SavingName));

        // Leaving the game scene at shutdown saves once more, with the latest change.
        game.Restart();
        GameRootController again = game.RunToGame();
        // 34 was set after the explicit save of 12, so it can only have been stored while the game
        // scene was being left.
        Assert.Equal(34, again.Saving!.Gather.Level);
        Assert.False(again.Saving.TutorialOnGameStart);
    }

    [Fact]
    public void AReloadHandsTheRootAFreshCloneOfTheStoredSave()
    {
        using var game = new StartupGame();
        GameRootController root = game.RunToGame();
        root.Saving!.Gather.Level = 42;
        Assert.True(GameEntry.Saving!.Save());
        GameSavingRoot before = root.Saving;
        // 99 is written to the live clone but not saved. After the load the root must hold a
        // different object with the stored 42, which shows that the edited clone was dropped and
        // not merged.
        before.Gather.Level = 99;

        Assert.True(GameEntry.Saving.Load());

        Assert.NotSame(before, root.Saving);
        Assert.Equal(42, root.Saving!.Gather.Level);
    }

    [Fact]
    public void LaunchersRefuseATakenOrNegativeSceneId()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var machine = new Engine.Core.SceneObject("Procedures").AddComponent<ProcedureMachine>();
        var first = new TestLauncher(1);
        // The first launcher takes id 1. Registrations are looked up through a static method, so
        // the finally block has to give the id back even when an assertion fails; otherwise later
        // users of id 1 could be refused.
        first.Init(machine);
        try
        {
            var twice = Assert.Throws<QuorinRuntimeException>(() => new DuplicateLauncher().Init(machine));
            // The message is compared in full, so any rewording of it in the runtime has to be
            // repeated here. It names the type that was refused, not the one already holding the
            // id.
            Assert.Equal($"ProcedureSceneLaunch.OnInit Exception: Scene with id \"1\" is exist, can not regist type {typeof(DuplicateLauncher).FullName}", twice.Message);
            Assert.Equal(typeof(TestLauncher), ProcedureSceneLaunchBase.GetSceneLauncherType(1));

            var negative = Assert.Throws<QuorinRuntimeException>(() => new TestLauncher(-1).Init(machine));
            Assert.Contains("empty", negative.Message, StringComparison.Ordinal);
            Assert.Contains(typeof(TestLauncher).FullName!, negative.Message, StringComparison.Ordinal);
        }
        finally
        {
            first.Destroy(machine);
        }

        // Destroying the launcher frees its id, and looking up a free id gives null instead of
        // throwing.
        Assert.Null(ProcedureSceneLaunchBase.GetSceneLauncherType(1));
    }

    /// <summary>
    /// Opens OnInit and OnDestroy to the test, so that registering and releasing an id can be run
    /// without the machine entering the procedure. The id comes from the constructor, which lets
    /// one type stand for both a valid and a negative id.
    /// </summary>
    private class TestLauncher(int sceneId) : ProcedureSceneLaunchBase
    {
        public override bool UseNativeDialog => false;

        public override int SceneId => sceneId;

        public void Init(ProcedureMachine owner) => OnInit(owner);

        public void Destroy(ProcedureMachine owner) => OnDestroy(owner);
    }

    /// <summary>
    /// A separate type with the same id 1, so that the refusal message can be told apart from one
    /// naming TestLauncher.
    /// </summary>
    private sealed class DuplicateLauncher() : TestLauncher(1)
    {
    }
}
