using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// The one seam every drawing call goes through. The window's renderer draws with raylib; the null renderer of
/// the headless loop draws nothing and measures text with fixed metrics, so layout, input and logic run in tests
/// without a GPU. Coordinates are window pixels, origin at the top left.
/// </summary>
public interface IRenderer
{
    /// <summary>Whether calls reach a real screen.</summary>
    bool IsReal { get; }

    void Clear(Color color);

    void DrawRectangle(UIRect rect, Color color);

    /// <summary>Draws the <paramref name="source"/> pixels of the texture into <paramref name="destination"/>.</summary>
    void DrawTexture(Texture texture, UIRect source, UIRect destination, Color tint);

    /// <summary>Draws a nine-slice: the corners keep their size, the edges and centre stretch. Borders are left, top, right, bottom in texture pixels.</summary>
    void DrawNineSlice(Texture texture, UIRect source, Vector4 border, UIRect destination, Color tint, float borderScale);

    /// <summary>Draws one glyph with its top-left corner at <paramref name="position"/>.</summary>
    void DrawGlyph(FontAsset font, int codepoint, Vector2 position, float fontSize, Color color);

    /// <summary>Horizontal advance of the glyph at the size, in pixels.</summary>
    float GlyphAdvance(FontAsset font, int codepoint, float fontSize);

    /// <summary>Restricts drawing to the rectangle intersected with every scissor already pushed.</summary>
    void PushScissor(UIRect rect);

    void PopScissor();
}
