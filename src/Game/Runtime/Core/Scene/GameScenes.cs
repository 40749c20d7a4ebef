using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Quorin.Framework;
using Quorin.Runtime.CameraProgram;
using Quorin.Runtime.Entities.Templates;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Scenes;

/// <summary>
/// The builders of the menu and game scenes, registered under the asset paths the scene table gives them: each
/// scene holds its reference and an overlay camera that joins the main camera's stack. That camera draws into the
/// window's frame, so it leaves the fight layer alone, as the main camera does: the fight is drawn only into its own
/// texture, which the offensive tab shows inside its frame.
/// </summary>
public static class GameScenes
{
    public const string MenuSceneName = "Menu";
    public const string GameSceneName = "Game";

    public static void Register(SceneService scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterScene(Utility.Asset.GetSceneAsset(MenuSceneName), BuildMenuScene);
        scenes.RegisterScene(Utility.Asset.GetSceneAsset(GameSceneName), BuildGameScene);
    }

    public static void BuildMenuScene(Scene scene) => Build<MenuSceneReference>(scene, "Menu Scene");

    public static void BuildGameScene(Scene scene) => Build<GameSceneReference>(scene, "Game Scene");

    private static void Build<T>(Scene scene, string name) where T : SceneReference, new()
    {
        var root = new SceneObject(name, null, scene);
        var cameraObject = new SceneObject("Scene Camera", root);
        cameraObject.AddComponent(new Camera { RenderType = CameraRenderType.Overlay, CullingMask = ~(1 << FightEntityTemplates.FightLayer) });
        CameraTarget camera = cameraObject.AddComponent<CameraTarget>();
        root.AddComponent<T>().SceneCamera = camera;
    }
}
