/*
 * Lays out the offensive card from top to bottom at fixed offsets, then adds OffensivePanel once
 * the objects named by its constants are in place. Build hands the level control to Counter, which
 * makes its two pills through Side and wires them, with the value label, into one RichTextCounter.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UIControls;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The offensive card: the window onto the fight, the fight switch, the level counter and the info text.</summary>
internal static class OffensivePanelTemplate
{
    public static void Build(SceneObject card)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Card(card);
        UIBuild.Title(card, "Offensive.Title");
        // The picture is about 4:3, the shape the fight scene is composed for.
        RectTransform frame = UIBuild.Top("View Frame", card, 124f, 720f, 30f, 30f);
        UIBuild.Skin(frame.SceneObject, UISkin.Panel, style.PrimaryColor);
        RectTransform view = UIBuild.Stretch(OffensivePanel.ViewImageName, frame.SceneObject, 8f, 8f, 8f, 8f);
        view.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        // Offsets are chained by hand: the frame ends at 124 + 720 = 844, this switch runs from
        // 876 to 1006, the level row from 1026 to 1156, and the info text starts at 1176. Changing
        // one height means moving what follows.
        RectTransform trigger = UIBuild.Top(OffensivePanel.TriggerSwitcherName, card, 876f, 130f, 30f, 30f);
        UIBuild.Switch(trigger.SceneObject, "Offensive.FightTrigger");
        trigger.SceneObject.AddComponent<ToggleElement>();
        RectTransform level = UIBuild.Top("Level Row", card, 1026f, 130f, 30f, 30f);
        UIBuild.Skin(level.SceneObject, UISkin.Panel, UIBuild.Row);
        UIBuild.Text(level.SceneObject, "Caption", "Offensive.LevelCaption", 46f, UIBuild.Ink, TextAnchor.MiddleLeft, 40f);
        // Anchored to the row's right edge: a centre 230 inwards and a half width of 200 leave a
        // 30 margin.
        Counter(UIBuild.At(OffensivePanel.LevelCounterName, level.SceneObject, new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(400f, 110f)).SceneObject);
        RectTransform info = UIBuild.Stretch(OffensivePanel.InfoTextName, card, 50f, 1176f, 50f, 30f);
        UIBuild.Label(info.SceneObject, null, 40f, UIBuild.Ink, TextAnchor.UpperLeft, wrap: true).LineSpacing = 1.2f;
        card.AddComponent<OffensivePanel>();
    }

    /// <summary>A whole-number counter: − and + pills at the sides of its value.</summary>
    private static void Counter(SceneObject target)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Skin(target, UISkin.Pill, style.BackgroundReversedColor);
        Button subtract = Side(target, "Subtractor Button", "-", 0f);
        Button add = Side(target, "Adder Button", "+", 1f);
        // The side pills reach 58 + 50 = 108 inwards, so an inset of 120 keeps the value 12 clear
        // of them.
        RectTransform value = UIBuild.Stretch("Value", target, 120f, 0f, 120f, 0f);
        RichLabel label = UIBuild.Label(value.SceneObject, null, 52f, UIBuild.Ink, TextAnchor.MiddleCenter);
        var counter = target.AddComponent<RichTextCounter>();
        counter.wholeNumbers = true;
        // Both limits start at 1, so the range holds a single value until it is widened.
        counter.maxValue = 1f;
        counter.minValue = 1f;
        counter.valueText = label;
        counter.adderButton = add;
        counter.subtractorButton = subtract;
    }

    /// <summary>
    /// The side is the horizontal anchor fraction, 0 for left and 1 for right, and the 58 offset
    /// flips sign to point inwards. The caption is set as literal text with no dictionary key.
    /// UIBuild.Button returns the caption element, so the Button it added is fetched from the same
    /// object.
    /// </summary>
    private static Button Side(SceneObject parent, string name, string caption, float side)
    {
        RectTransform rect = UIBuild.At(name, parent, new Vector2(side, 0.5f), new Vector2(side == 0f ? 58f : -58f, 0f), new Vector2(100f, 100f));
        UIBuild.Button(rect.SceneObject, null, UIBuild.Style.PrimaryColor, UIBuild.Style.SecondaryColor, 60f, UISkin.Circle).SetText(caption);
        return rect.SceneObject.GetComponent<Button>()!;
    }
}
