using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;

namespace Quorin.Vendor;

/// <summary>Builds the overlay's parts: rectangles placed by anchors inside their parent, flat colour, built-in font.</summary>
internal static class OverlayLayout
{

    public static RectTransform Place(string name, SceneObject parent, float xMin, float yMin, float xMax, float yMax)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, parent);
        SetAnchors(rect, xMin, yMin, xMax, yMax);
        return rect;
    }

    public static void SetAnchors(RectTransform rect, float xMin, float yMin, float xMax, float yMax)
    {
        rect.AnchorMin = new Vector2(xMin, yMin);
        rect.AnchorMax = new Vector2(xMax, yMax);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>A flat rectangle; only those meant to catch the pointer are raycast targets.</summary>
    public static Image Block(string name, SceneObject parent, float xMin, float yMin, float xMax, float yMax, Color color, bool raycast = false)
    {
        Image image = Place(name, parent, xMin, yMin, xMax, yMax).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(string name, SceneObject parent, float yMin, float yMax, string text, float size, Color color)
    {
        Label label = Place(name, parent, 0.05f, yMin, 0.95f, yMax).SceneObject.AddComponent<Label>();
        label.Font = parent.World.Loop.Owned<OverlayFont>().Font;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = true;
        label.Color = color;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>The overlay's font, one per loop: the built-in font, which needs no font file.</summary>
    private sealed class OverlayFont
    {
        public FontAsset Font { get; } = new("Builtin");
    }
}
