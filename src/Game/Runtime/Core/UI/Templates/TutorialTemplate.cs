/*
 * Builds the tutorial under the given root: a dimmer, then a card with stacked pages, a counter
 * and three buttons. Build creates a page for each s_Pages entry, and the private Button helper
 * makes the row's cells. TutorialPanel goes on the card and TutorialForm on the root, both after
 * the objects named by TutorialPanel's constants exist.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The tutorial: a dimmed window with a card of five pages, each a picture and a text, a page counter and Back, Got it and Next.</summary>
internal static class TutorialTemplate
{
    /// <summary>
    /// The array sets both the number and the order of pages. The first entry is special: Build
    /// leaves its picture untinted, so moving it changes which picture keeps its own colours.
    /// </summary>
    private static readonly (string Picture, string Key)[] s_Pages =
    {
        ("Assets/Quorin/Assets/UI/Icons/Gather/GatherButton.png", "Tutorial.Page1"),
        (UISkin.TabIconsFolder + "Produce.png", "Tutorial.Page2"),
        (UISkin.TabIconsFolder + "Technology.png", "Tutorial.Page3"),
        (UISkin.TabIconsFolder + "Offensive.png", "Tutorial.Page4"),
        (UISkin.TabIconsFolder + "Reconfiguration.png", "Tutorial.Page5"),
    };

    public static void Build(SceneObject root)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Dimmer(root);
        RectTransform card = UIBuild.At("Tutorial", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1320f));
        UIBuild.Card(card.SceneObject);
        UIBuild.Label(UIBuild.Top("Heading", card.SceneObject, 50f, 90f, 50f, 50f).SceneObject, "Tutorial.Title", 64f, UIBuild.Ink, TextAnchor.MiddleCenter);
        // The bottom inset of 320 clears the counter, which spans 210 to 280 from the card's lower
        // edge, and the buttons, which span 60 to 190. That leaves pages 820 wide and 1320 - 170 -
        // 320 = 830 high.
        RectTransform pages = UIBuild.Stretch(TutorialPanel.PagesName, card.SceneObject, 60f, 170f, 60f, 320f);
        for (int i = 0; i < s_Pages.Length; i++)
        {
            // Pages fill the same rectangle, one over another, and none is hidden here. Object
            // names count from 1 while the index counts from 0.
            RectTransform page = UIBuild.Stretch("Page " + (i + 1), pages.SceneObject);
            RectTransform badge = UIBuild.At("Badge", page.SceneObject, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(400f, 400f));
            UIBuild.Skin(badge.SceneObject, UISkin.Circle, style.PrimaryReversedColor);
            RectTransform picture = UIBuild.At("Picture", badge.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
            RawImage image = picture.SceneObject.AddComponent<RawImage>();
            image.Texture = UISkin.LoadTexture(s_Pages[i].Picture);
            // White leaves a texture's colours as they are; the other pictures are tab icons,
            // tinted with the primary colour as in the tab bar.
            image.Color = i == 0 ? Color.White : style.PrimaryColor;
            image.RaycastTarget = false;
            // On an 830-high page the badge spans about 66 to 466 and this text 534 to 794, so
            // they do not overlap.
            RectTransform text = UIBuild.At("Text", page.SceneObject, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(780f, 260f));
            RichLabel label = UIBuild.Label(text.SceneObject, s_Pages[i].Key, 50f, UIBuild.Ink, TextAnchor.MiddleCenter, wrap: true);
            label.LineSpacing = 1.15f;
            label.BestFit = true;
            label.MaxSize = 50f;
            label.MinSize = 38f;
        }

        UIBuild.Label(UIBuild.Bottom(TutorialPanel.CounterName, card.SceneObject, 210f, 70f, 50f, 50f).SceneObject, null, 42f, UIBuild.Muted, TextAnchor.MiddleCenter);
        RectTransform row = UIBuild.Bottom("Buttons", card.SceneObject, 60f, 130f, 50f, 50f);
        // The row is 940 - 100 = 840 wide, so two gaps of 24 leave each of the three buttons 264.
        UIBuild.SharedRow(row.SceneObject, 24f);
        Button(row.SceneObject, TutorialPanel.PreviousName, "Tutorial.Previous", style.PrimaryReversedColor, UIBuild.Ink);
        Button(row.SceneObject, TutorialPanel.CloseName, "Tutorial.Close", style.PrimaryColor, style.SecondaryColor);
        Button(row.SceneObject, TutorialPanel.NextName, "Tutorial.Next", style.PrimaryReversedColor, UIBuild.Ink);
        card.SceneObject.AddComponent<TutorialPanel>();
        root.AddComponent<TutorialForm>();
    }

    /// <summary>
    /// Going through Cell gives the button no preferred width of its own, which lets the shared row
    /// size it equally with its neighbours.
    /// </summary>
    private static void Button(SceneObject row, string name, string key, Color color, Color text)
    {
        UIBuild.Button(UIBuild.Cell(name, row).SceneObject, key, color, text, 46f, UISkin.Pill);
    }
}
