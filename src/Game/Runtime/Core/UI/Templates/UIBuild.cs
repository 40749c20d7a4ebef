using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Localization;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Templates;

/// <summary>
/// The small vocabulary the form and panel templates are written in, on the 1080×1920 reference canvas: bands
/// anchored to an edge, stretched and centred rectangles, skinned images, labels with a dictionary key, buttons
/// and tab-like toggles, all in the style colours of the application configuration.
/// </summary>
internal static class UIBuild
{
    public static AppConfigs.GUIStyleConfig Style => GameEntry.BuiltinData.AppConfigs.GUI;

    /// <summary>Dark text on light cards: the primary colour.</summary>
    public static Color Ink => Style.PrimaryColor;

    public static Color Muted => Style.PrimaryColor.WithAlpha(0.62f);

    /// <summary>The light grey of rows and items inside a white card.</summary>
    public static Color Row => Style.BackgroundReversedColor.WithAlpha(0.55f);

    public static RectTransform Rect(string name, SceneObject parent) => SceneObjectUIExtension.CreateUIObject(name, parent);

    /// <summary>Fills the parent, less the insets.</summary>
    public static RectTransform Stretch(string name, SceneObject parent, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        RectTransform rect = Rect(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return rect;
    }

    /// <summary>A band across the parent at <paramref name="top"/> from its top edge.</summary>
    public static RectTransform Top(string name, SceneObject parent, float top, float height, float left = 0f, float right = 0f)
    {
        RectTransform rect = Rect(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, top);
        rect.SizeDelta = new Vector2(-(left + right), height);
        return rect;
    }

    /// <summary>A band across the parent at <paramref name="bottom"/> from its bottom edge.</summary>
    public static RectTransform Bottom(string name, SceneObject parent, float bottom, float height, float left = 0f, float right = 0f)
    {
        RectTransform rect = Rect(name, parent);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, -bottom);
        rect.SizeDelta = new Vector2(-(left + right), height);
        return rect;
    }

    /// <summary>A fixed-size rectangle whose centre sits at the anchor point (fractions of the parent) plus the offset.</summary>
    public static RectTransform At(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        RectTransform rect = Rect(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Skin(SceneObject target, Sprite? sprite, Color color, bool raycast = false)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>An icon-like picture that keeps its aspect, catches no click and draws nothing until it is given a sprite.</summary>
    public static Image Picture(SceneObject target)
    {
        Image image = target.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.PlainColorWithoutSprite = false;
        return image;
    }

    /// <summary>A white card with a soft shadow behind it: both are the first children, so the card's content draws over them.</summary>
    public static void Card(SceneObject target, Color? color = null)
    {
        RectTransform shadow = Stretch("Shadow", target, -18f, -10f, -18f, -26f);
        Skin(shadow.SceneObject, UISkin.Shadow, new Color(1f, 1f, 1f, UISkin.Shadow == null ? 0f : 0.8f));
        Skin(Stretch("Surface", target).SceneObject, UISkin.Panel, color ?? Style.SecondaryColor);
    }

    /// <summary>A label filling its parent less an inset; with a key its text comes from the dictionaries when the form initializes.</summary>
    public static RichLabel Text(SceneObject parent, string name, string? key, float size, Color color, TextAnchor alignment, float inset = 0f, bool wrap = false)
    {
        RectTransform rect = Stretch(name, parent, inset, 0f, inset, 0f);
        return Label(rect.SceneObject, key, size, color, alignment, wrap);
    }

    public static RichLabel Label(SceneObject target, string? key, float size, Color color, TextAnchor alignment, bool wrap = false)
    {
        RichLabel label = target.AddComponent<RichLabel>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = wrap;
        label.RaycastTarget = false;
        if (key != null)
        {
            label.Text = key;
            target.AddComponent<LocalizationLanguageMark>().LanguageMark = key;
        }

        return label;
    }

    /// <summary>A skinned button with a caption below its root, which carries the button and its element.</summary>
    public static ButtonElement_RichText Button(SceneObject target, string? captionKey, Color color, Color textColor, float textSize = 44f, Sprite? sprite = null)
    {
        Image image = Skin(target, sprite ?? UISkin.Button, color, raycast: true);
        Feedback(target.AddComponent<Button>(), image);
        RichLabel caption = Text(target, "Caption", captionKey, textSize, textColor, TextAnchor.MiddleCenter, 16f);
        caption.BestFit = true;
        caption.MaxSize = textSize;
        caption.MinSize = textSize * 0.6f;
        return target.AddComponent<ButtonElement_RichText>();
    }

    /// <summary>
    /// An on/off switch with a caption at its left: a grey track with its knob at the left, covered while on by a
    /// track of the primary colour with its knob at the right. The toggle sits on the switch object.
    /// </summary>
    public static Toggle Switch(SceneObject target, string captionKey)
    {
        Image row = Skin(target, UISkin.Panel, Row, raycast: true);
        Text(target, "Caption", captionKey, 46f, Ink, TextAnchor.MiddleLeft, 40f);
        RectTransform track = At("Track", target, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(170f, 90f));
        Skin(track.SceneObject, UISkin.Pill, Style.BackgroundReversedColor);
        Skin(At("Knob", track.SceneObject, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(72f, 72f)).SceneObject, UISkin.Circle, Color.White);
        RectTransform on = Stretch("On", track.SceneObject);
        Image onImage = Skin(on.SceneObject, UISkin.Pill, Style.PrimaryColor);
        Skin(At("Knob", on.SceneObject, new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(72f, 72f)).SceneObject, UISkin.Circle, Color.White);
        Toggle toggle = target.AddComponent<Toggle>();
        toggle.Graphic = onImage;
        Feedback(toggle, row);
        return toggle;
    }

    /// <summary>
    /// Hover and press tints that show on the face's own colour: a dark face lightens under the pointer and a light
    /// one darkens, and both darken while pressed, by enough to see on every skin colour.
    /// </summary>
    public static void Feedback(Selectable control, Graphic face)
    {
        control.TargetGraphic = face;
        Color color = face.Color;
        bool dark = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B) < 0.5f;
        control.HighlightedColor = dark ? new Color(1.45f, 1.45f, 1.45f, 1f) : new Color(0.86f, 0.86f, 0.86f, 1f);
        control.PressedColor = dark ? new Color(0.62f, 0.62f, 0.62f, 1f) : new Color(0.72f, 0.72f, 0.72f, 1f);
    }

    /// <summary>A row whose cells (made with <see cref="Cell"/>) share its width equally, <paramref name="spacing"/> apart.</summary>
    public static void SharedRow(SceneObject row, float spacing)
    {
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildForceExpand = true;
    }

    /// <summary>A cell of a shared row: it states no width of its own, so the row gives it its share of the width.</summary>
    public static RectTransform Cell(string name, SceneObject row)
    {
        RectTransform cell = Rect(name, row);
        cell.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 0f;
        return cell;
    }

    /// <summary>A title band at the top of a card.</summary>
    public static RichLabel Title(SceneObject card, string key, float top = 24f) =>
        Label(Top("Title", card, top, 80f, 40f, 40f).SceneObject, key, 56f, Ink, TextAnchor.MiddleLeft);

    /// <summary>A full-window dimmer that also catches the clicks meant for what is behind it.</summary>
    public static void Dimmer(SceneObject parent, float alpha = 0.55f) =>
        Stretch("Dimmer", parent).SceneObject.AddComponent<Image>().Color = new Color(0.06f, 0.08f, 0.08f, alpha);

    /// <summary>A vertical list whose content grows with its items, clipped by its viewport.</summary>
    public static ScrollViewElement VerticalList(SceneObject target, UITemplate item, float spacing = 20f, float padding = 12f)
    {
        RectTransform viewport = Viewport(target);
        RectTransform content = Rect("Content", viewport.SceneObject);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectPadding(padding, padding, padding, padding);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = target.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        var list = target.AddComponent<ScrollViewElement>();
        list.ItemProfab = item;
        return list;
    }

    /// <summary>A horizontal list of fixed-width items that scrolls sideways when they do not fit.</summary>
    public static ScrollViewElement HorizontalList(SceneObject target, UITemplate item, float spacing = 16f, float padding = 0f)
    {
        RectTransform viewport = Viewport(target);
        RectTransform content = Rect("Content", viewport.SceneObject);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectPadding(padding, padding, padding, padding);
        layout.ChildControlWidth = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = target.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var list = target.AddComponent<ScrollViewElement>();
        list.ItemProfab = item;
        return list;
    }

    /// <summary>
    /// A list's clipping viewport. It catches the pointer over its whole rectangle (an invisible raycast target), so
    /// the wheel or a drag over any part of the list, its rows' plain backgrounds and the gaps between them
    /// included, reaches the list's scrolling rather than nothing.
    /// </summary>
    private static RectTransform Viewport(SceneObject list)
    {
        RectTransform viewport = Stretch("Viewport", list);
        viewport.SceneObject.AddComponent<RectMask>();
        Skin(viewport.SceneObject, null, Color.White.WithAlpha(0f), raycast: true);
        return viewport;
    }
}
