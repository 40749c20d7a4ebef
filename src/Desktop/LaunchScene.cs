using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.Base;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.CameraProgram;
using Quorin.Runtime.Controller;
using Quorin.Runtime.CustomPostProcessing;
using Quorin.Runtime.Entities.Templates;
using Quorin.Runtime.Event;
using Quorin.Runtime.GlobelCoroutine;
using Quorin.Runtime.Localization;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;
using Quorin.Runtime.Scenes;
using Quorin.Runtime.Sound;
using Quorin.Runtime.SystemEvent;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Style;
using Quorin.Runtime.UI.Templates;

namespace Quorin.Desktop;

/// <summary>
/// Builds the launch scene of a loop: every service component on its own object, in a fixed order that is also their
/// update order, then the entry object. The built-in data comes from files beside the executable. What the scene
/// needs of its run (the world, the pipeline, the asset store, the window) it takes from the loop it is given.
/// </summary>
public static class LaunchScene
{
    public const string AssetRootFolder = "Assets/Quorin/Assets";

    /// <summary>The asset root beside the executable.</summary>
    public static string AssetRoot => Path.Combine(AppHost.ApplicationPath, AssetRootFolder);

    /// <exception cref="LaunchAssetsException">A built-in file is missing or damaged.</exception>
    public static SceneObject Compose(EngineLoop loop) => Compose(loop, LaunchAssets.Take());

    /// <summary>The launch scene over built-in files already read.</summary>
    internal static SceneObject Compose(EngineLoop loop, LaunchAssets builtin)
    {
        // The services register with, and read the static names of, the loop being composed, whichever ran before.
        using LoopScope composing = loop.MakeCurrent();
        var root = new SceneObject("Quorin", null, loop.World.ActiveScene);
        var framework = new SceneObject("Framework", root);
        Add<BaseService>(framework, "Base").JsonBackend = new QuorinJsonHelper();
        Add<ConfigService>(framework, "Config");
        Add<DataNodeService>(framework, "Data Node");
        Add<DataTableService>(framework, "Data Table");
        Add<DebuggerService>(framework, "Debugger");
        Add<DownloadService>(framework, "Download");
        ConfigureEntities(Add<EntityService>(framework, "Entity"), loop.Assets);
        Add<EventService>(framework, "Event");
        Add<FileSystemService>(framework, "File System");
        Add<FsmService>(framework, "Fsm");
        LocalizationService localization = Add<LocalizationService>(framework, "Localization");
        localization.DictionaryParser = new XmlLocalizationHelper();
        localization.Language = SystemLanguage.FromEnvironment();
        Add<NetworkService>(framework, "Network");
        Add<ObjectPoolService>(framework, "Object Pool");
        Add<ProcedureMachine>(framework, "Procedure").Configure(CreateProcedures(), typeof(ProcedureAppLaunch));
        ResourceService resources = Add<ResourceService>(framework, "Resource");
        GameScenes.Register(Add<SceneService>(framework, "Scene"));
        Add<SettingService>(framework, "Setting");
        AddSoundGroups(Add<SoundService>(framework, "Sound"));
        ConfigureUI(Add<UIService>(framework, "UI"), loop.Assets, loop.Window.Renderer.IsReal);
        Add<WebRequestService>(framework, "Web Request");

        var custom = new SceneObject("Game", root);
        Add<BuiltinDataComponent>(custom, "Builtin Data").Configure(builtin.DefaultConfig, builtin.DefaultDictionary, builtin.AppConfigs);
        // Saving as the desktop wants it: every minute of real time and when the window loses the focus; no reload
        // when it comes back, since the game keeps running while unfocused.
        SavingComponent saving = Add<SavingComponent>(custom, "Saving");
        saving.NoticeView = new SavingNoticeView();
        saving.PeriodicSaving = true;
        saving.AutoSavingSeconds = 60;
        saving.SaveOnApplicationFocusOut = true;
        saving.LoadOnApplicationFocusIn = false;
        Add<ControllerComponents>(custom, "Controller");
        Add<AccountServicesComponent>(custom, "Account Services").AccountPlatformConfig = builtin.AccountPlatform;
        Add<SystemEventComponent>(custom, "System Event");
        Add<CameraProgramComponent>(custom, "Camera Program").MainCamera = AddMainCamera(root);
        CustomPostProcessingSetup.Install(custom, resources, loop.Pipeline);
        Add<GameCoroutineComponent>(custom, "Global Coroutine");
        var eventSystem = new SceneObject("Global Event System", custom);
        eventSystem.AddComponent<UIInputSystem>();
        eventSystem.AddComponent<GlobalEventSystemComponent>();

        root.AddComponent<GameEntry>();
        return root;
    }

    /// <summary>Every procedure of the game; the machine initialises them in this order.</summary>
    private static ProcedureStateBase[] CreateProcedures() =>
    [
        new ProcedureAppLaunch(),
        new ProcedurePreloadResources(),
        new ProcedurePreloadDataTable(),
        new ProcedurePreloadAfterDataTable(),
        new ProcedureOpeningActions(),
        new ProcedureLoadScene(),
        new ProcedureMenuSceneLauncher(),
        new ProcedureGameSceneLauncher(),
    ];

    /// <summary>The base camera of the launch scene; the scenes' overlay cameras join its stack.</summary>
    private static CameraTarget AddMainCamera(SceneObject root)
    {
        var cameraObject = new SceneObject("Main Camera", root);
        // The fight scene renders into its own texture; the main camera leaves its layer alone.
        cameraObject.AddComponent(new Camera
        {
            Tag = "MainCamera",
            RenderType = CameraRenderType.Base,
            RenderPostProcessing = true,
            CullingMask = ~(1 << FightEntityTemplates.FightLayer),
        });
        return cameraObject.AddComponent<CameraTarget>();
    }

    /// <summary>The fight scene's entity assets and the groups it shows them in.</summary>
    private static void ConfigureEntities(EntityService entities, AssetStore assets)
    {
        FightEntityTemplates.RegisterAll(assets);
        FightEntityTemplates.AddEntityGroups(entities);
    }

    /// <summary>The form templates, the form layers of the UI-form table, each helper's canvas at 10000 times its depth, and the UI's fonts and sprite assets.</summary>
    private static void ConfigureUI(UIService ui, AssetStore assets, bool drawsOnScreen)
    {
        UIAssetSetup.Prepare(assets, drawsOnScreen);
        UIFormTemplates.RegisterAll();
        ui.SetLayerHelperFactory(static () => new UIFormGroupHelper());
        ui.InstanceRoot.AddComponent<CanvasScalerStyleControl>();
        ui.AddUIGroup("Background", 0);
        ui.AddUIGroup("Default", 1);
        ui.AddUIGroup("Popup", 2);
        ui.AddUIGroup("Toast", 3);
    }

    /// <summary>Music streams while it plays; sounds and UI sounds are short and decoded whole.</summary>
    private static void AddSoundGroups(SoundService sound)
    {
        sound.AddSoundGroup(SoundExtension.MusicGroupName, streamed: true);
        sound.AddSoundGroup(SoundExtension.SoundGroupName);
        sound.AddSoundGroup(SoundExtension.UISoundGroupName);
    }

    private static T Add<T>(SceneObject parent, string name) where T : SceneBehaviour, new() =>
        new SceneObject(name, parent).AddComponent<T>();
}
