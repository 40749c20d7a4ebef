using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UI.Toast;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The gather card: its title, the crystal ore button in a shaking frame with the tap hint, the tap tip and the gains' toasts above the ore.</summary>
internal static class GatherPanelTemplate
{
    public const string GatherIconPath = "Assets/Quorin/Assets/UI/Icons/Gather/GatherButton.png";
    public const string TapHintPath = "Assets/Quorin/Assets/UI/Icons/Gather/TapHint.png";

    // Gains follow quick taps: a new one every quarter second, each gone within a second, so at most four share the
    // column above the ore (4 x 64 + 3 x 8 of its 300 units) and a burst of taps drains soon after the last one.
    public const float GainInterval = 0.25f;
    public const float GainDuration = 0.55f;
    public const float GainFadeTime = 0.2f;
    public const float GainHeight = 64f;
    public const float GainSpacing = 8f;

    public static void Build(SceneObject card)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Card(card);
        UIBuild.Title(card, "Gather.Title");
        RectTransform halo = UIBuild.At("Halo", card, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(360f, 360f));
        UIBuild.Skin(halo.SceneObject, UISkin.Circle, style.PrimaryReversedColor.WithAlpha(0.45f));
        // The shaking rectangle rests at its holder's pivot, where the panel puts it back before every shake.
        RectTransform holder = UIBuild.At("Ore", card, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(330f, 330f));
        RectTransform shake = UIBuild.Stretch(GatherPanel.ShakeName, holder.SceneObject);
        RectTransform button = UIBuild.Stretch(GatherPanel.GatherButtonName, shake.SceneObject);
        Image ore = button.SceneObject.AddComponent<Image>();
        ore.Sprite = SpriteOf(GatherIconPath);
        ore.PreserveAspect = true;
        UIBuild.Feedback(button.SceneObject.AddComponent<Button>(), ore);
        RectTransform gatherImage = UIBuild.Stretch(GatherPanel.GatherImageName, button.SceneObject);
        UIBuild.Picture(gatherImage.SceneObject);
        RectTransform tip = UIBuild.At(GatherPanel.TipImageName, shake.SceneObject, new Vector2(0.78f, 0.78f), Vector2.Zero, new Vector2(120f, 120f));
        Image hint = tip.SceneObject.AddComponent<Image>();
        hint.Sprite = SpriteOf(TapHintPath);
        hint.Color = style.PrimaryColor.WithAlpha(0.8f);
        hint.RaycastTarget = false;
        UIBuild.Label(UIBuild.Bottom("Tip", card, 22f, 60f, 40f, 40f).SceneObject, "Gather.TapTip", 38f, UIBuild.Muted, TextAnchor.MiddleCenter);
        // Right of the ore, clear of its picture and tap hint.
        RectTransform toasts = UIBuild.Top("Gains", card, 100f, 300f, 700f, 24f);
        var layout = toasts.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = GainSpacing;
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var panel = toasts.SceneObject.AddComponent<ToastPanel>();
        panel.ContentRoot = toasts;
        panel.ContentTemplate = ToastFormTemplate.Pill("Gain", 330f, GainHeight, 34f);
        panel.ToastInterval = GainInterval;
        panel.ToastDuration = GainDuration;
        panel.ToastFadeTime = GainFadeTime;
        card.AddComponent<GatherPanel>();
    }

    /// <summary>The template's default picture, until the gather view sets the one of the table.</summary>
    private static Sprite? SpriteOf(string assetPath) => UISkin.LoadTexture(assetPath) is { } texture ? Sprite.Create(texture) : null;
}
