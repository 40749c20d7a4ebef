/*
 * Ties the asset paths of seven game forms to methods that build each form on a root object in
 * code. RegisterAll and UnregisterAll turn short names into paths through the same
 * Utility.Asset.GetUIFormAsset call that UIExtension uses when it opens a form, so the keys agree.
 * Two simple forms are built here from UISkin textures and UIBuild helpers; the others hand over
 * to their own template classes.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.UI.Templates;

/// <summary>Registers the builders of the game's forms under the asset paths the UI-form table names.</summary>
public static class UIFormTemplates
{
    /// <summary>
    /// UnregisterAll walks this list, so a name added to RegisterAll must be added here too, or its
    /// builder stays registered.
    /// </summary>
    public static readonly string[] AssetNames =
    {
        "BackGroundForm", "MainMenuForm", "MessageBoxForm", "ToastForm", "TutorialForm", "OpeningActionsForm", "GameUIForm",
    };

    public static void RegisterAll()
    {
        Register("BackGroundForm", BuildBackground);
        Register("MainMenuForm", MainMenuTemplate.Build);
        Register("MessageBoxForm", MessageBoxTemplate.Build);
        Register("ToastForm", ToastFormTemplate.Build);
        Register("TutorialForm", TutorialTemplate.Build);
        Register("OpeningActionsForm", BuildOpeningActions);
        Register("GameUIForm", GameFormTemplate.Build);
    }

    public static void UnregisterAll()
    {
        foreach (string name in AssetNames)
        {
            FormTemplates.Unregister(Utility.Asset.GetUIFormAsset(name));
        }
    }

    private static void Register(string assetName, Action<SceneObject> builder) => FormTemplates.Register(Utility.Asset.GetUIFormAsset(assetName), builder);

    /// <summary>The backdrop texture stretched over the window, or the light background colour without it.</summary>
    private static void BuildBackground(SceneObject root)
    {
        // Read once into a local, since each read of the property goes to the asset store again.
        Texture? backdrop = UISkin.Backdrop;
        if (backdrop != null)
        {
            root.AddComponent<RawImage>().Texture = backdrop;
        }
        else
        {
            root.AddComponent<Image>().Color = UIBuild.Style.BackgroundReversedColor;
        }

        // Either branch has added a graphic by now, so this one lookup covers both the texture and
        // the flat colour.
        root.GetComponent<Graphic>()!.RaycastTarget = false;
        root.AddComponent<BackGroundForm>();
    }

    /// <summary>The emblem and the title on the backdrop; the picture and the video slots stay hidden until used.</summary>
    private static void BuildOpeningActions(SceneObject root)
    {
        root.AddComponent<RawImage>().Texture = UISkin.Backdrop;
        RectTransform emblem = UIBuild.At("Emblem", root, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(440f, 440f));
        emblem.SceneObject.AddComponent<RawImage>().Texture = UISkin.Emblem;
        // Repeats the emblem's (0.5, 0.42), so moving the pair means changing both calls.
        RectTransform title = UIBuild.At("Title", root, new Vector2(0.5f, 0.42f), new Vector2(0f, 330f), new Vector2(1000f, 170f));
        UIBuild.Label(title.SceneObject, "Menu.Title", 140f, UIBuild.Ink, TextAnchor.MiddleCenter);
        RectTransform texture = UIBuild.Stretch("Texture", root);
        Image textureImage = texture.SceneObject.AddComponent<Image>();
        textureImage.PlainColorWithoutSprite = false;
        texture.SceneObject.SetActive(false);
        RectTransform video = UIBuild.Stretch("Video", root);
        RawImage videoImage = video.SceneObject.AddComponent<RawImage>();
        video.SceneObject.SetActive(false);
        var form = root.AddComponent<OpeningActionsForm>();
        form.TextureImage = textureImage;
        form.VideoImage = videoImage;
    }
}
