/*
 * Builds the two cards of the system tab through separate entry points, Build for the switches and
 * buttons and BuildBuffs for the buff row. Build stacks its rows by fixed offsets and takes its
 * buttons from s_Buttons. BuildBuffs creates no tiles itself: it gives BuffPanel the BuffButton
 * template and the row to use as content root.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The system card (audio switches and the four buttons) and the buff card beside it on the system tab.</summary>
internal static class SystemPanelTemplate
{
    public static readonly UITemplate BuffButton = new("Buff", item =>
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        // Four tiles and their gaps fill the row of the 1080-wide column exactly.
        item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(225f, 210f);
        // Skin runs before Feedback's body, which matters because Feedback picks the hover and
        // press tints from the colour the image already has.
        UIBuild.Feedback(item.AddComponent<Button>(), UIBuild.Skin(item, UISkin.Panel, style.BackgroundReversedColor, raycast: true));
        RectTransform icon = UIBuild.At("Icon", item, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(100f, 100f));
        Image image = UIBuild.Picture(icon.SceneObject);
        RichLabel text = UIBuild.Label(UIBuild.Bottom("Text", item, 10f, 80f, 10f, 10f).SceneObject, null, 30f, UIBuild.Ink, TextAnchor.MiddleCenter, wrap: true);
        text.BestFit = true;
        text.MaxSize = 30f;
        text.MinSize = 18f;
        // The picture draws nothing until it has a sprite, so the element is handed the image to
        // fill.
        item.AddComponent<BuffContentElement>().BuffImage = image;
    });

    /// <summary>
    /// Array order is the top-to-bottom order on the card.
    /// </summary>
    private static readonly (string Name, string Key)[] s_Buttons =
    {
        (SystemPanel.TutorialName, "System.TutorialButton"),
        (SystemPanel.ThinksName, "System.ThinksButton"),
        (SystemPanel.DeleteSavingName, "System.DeleteSavingButton"),
        (SystemPanel.QuitName, "System.QuitButton"),
    };

    public static void Build(SceneObject card)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Card(card);
        // Same geometry and font as UIBuild.Title gives by default, but named from
        // SystemPanel.LabelName, where that helper hard-codes its name.
        RectTransform title = UIBuild.Top(SystemPanel.LabelName, card, 24f, 80f, 40f, 40f);
        UIBuild.Label(title.SceneObject, "System.Title", 56f, UIBuild.Ink, TextAnchor.MiddleLeft);
        title.SceneObject.AddComponent<LabelElement_RichText>();
        Switch(card, SystemPanel.MusicName, "System.MusicSwitch", 130f);
        Switch(card, SystemPanel.VoiceName, "System.SoundSwitch", 284f);
        float top = 460f;
        foreach ((string name, string key) in s_Buttons)
        {
            bool negative = name == SystemPanel.DeleteSavingName;
            RectTransform button = UIBuild.Top(name, card, top, 130f, 60f, 60f);
            UIBuild.Button(button.SceneObject, key, negative ? style.NegativeColor : style.PrimaryColor, style.SecondaryColor, 48f, UISkin.Pill);
            // A step of 156 is the 130 height plus a 26 gap, giving tops of 460, 616, 772 and 928;
            // the last button ends at 1058.
            top += 156f;
        }

        card.AddComponent<SystemPanel>();
    }

    public static void BuildBuffs(SceneObject card)
    {
        UIBuild.Card(card);
        UIBuild.Title(card, "Buff.Title", 16f);
        RectTransform row = UIBuild.Stretch("Buttons", card, 30f, 104f, 30f, 20f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        // Leaving child sizes uncontrolled keeps the 225 by 210 set by the template. Four tiles
        // and three gaps take 4 × 225 + 3 × 20 = 960, which with the row's insets needs a card
        // 1020 wide.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var panel = card.AddComponent<BuffPanel>();
        panel.BuffButtonTemplate = BuffButton;
        panel.ContentRoot = row;
    }

    /// <summary>
    /// UIBuild.Switch puts the Toggle on the row object itself, and ToggleElement then joins it
    /// there.
    /// </summary>
    private static void Switch(SceneObject card, string name, string key, float top)
    {
        RectTransform row = UIBuild.Top(name, card, top, 130f, 30f, 30f);
        UIBuild.Switch(row.SceneObject, key);
        row.SceneObject.AddComponent<ToggleElement>();
    }
}
