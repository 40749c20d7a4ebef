using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The main menu over the backdrop: the emblem, the title and its line, and the Start button.</summary>
internal static class MainMenuTemplate
{
    public static void Build(SceneObject root)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        var upper = new Vector2(0.5f, 0.3f);
        RectTransform emblem = UIBuild.At("Emblem", root, upper, Vector2.Zero, new Vector2(420f, 420f));
        emblem.SceneObject.AddComponent<RawImage>().Texture = UISkin.Emblem;
        UIBuild.Label(UIBuild.At("Title", root, upper, new Vector2(0f, 330f), new Vector2(1000f, 180f)).SceneObject, "Menu.Title", 150f, UIBuild.Ink, TextAnchor.MiddleCenter);
        UIBuild.Label(UIBuild.At("Subtitle", root, upper, new Vector2(0f, 450f), new Vector2(1000f, 80f)).SceneObject, "Menu.Subtitle", 52f, UIBuild.Muted, TextAnchor.MiddleCenter);
        // The shadow is the button's elder sibling: a child would draw over the button's face and dull it.
        var lower = new Vector2(0.5f, 0.74f);
        RectTransform shadow = UIBuild.At("Start Shadow", root, lower, new Vector2(0f, 11f), new Vector2(660f, 208f));
        UIBuild.Skin(shadow.SceneObject, UISkin.Shadow, Color.White);
        RectTransform start = UIBuild.At(MainMenuForm.EnterGameButtonName, root, lower, Vector2.Zero, new Vector2(620f, 170f));
        UIBuild.Button(start.SceneObject, "Menu.EnterGame", style.PrimaryColor, style.SecondaryColor, 72f, UISkin.Pill);
        root.AddComponent<MainMenuForm>();
    }
}
