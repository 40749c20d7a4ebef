using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;

namespace Quorin.Engine.Rendering;

/// <summary>
/// The one seam every drawing call goes through. The window's renderer draws with raylib; the null renderer of
/// the headless loop draws nothing, records the frame's passes, targets and shader draws, and measures text with
/// fixed metrics, so layout, input and logic run in tests without a GPU. Draws go into the bound render target;
/// coordinates are its pixels, origin at the top left.
/// </summary>
public interface IRenderer
{
    /// <summary>Whether calls reach a real screen.</summary>
    bool IsReal { get; }

    /// <summary>Starts a frame drawn into <paramref name="frameTarget"/>.</summary>
    void BeginFrame(RenderTexture frameTarget);

    /// <summary>Marks the start of a pipeline pass.</summary>
    void BeginPass(string name);

    void EndPass();

    /// <summary>Binds the target later draws go into.</summary>
    void SetRenderTarget(RenderTexture target);

    /// <summary>Clears the bound target.</summary>
    void Clear(Color color);

    /// <summary>
    /// Draws the whole of <paramref name="source"/> over the whole of <paramref name="destination"/>, through the
    /// material's shader and uniforms when one is given; the target bound before stays bound afterwards.
    /// </summary>
    void DrawFullTarget(Texture source, RenderTexture destination, Material? material = null);

    /// <summary>Shows the frame target in the window.</summary>
    void Present(RenderTexture frameTarget);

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

    /// <summary>
    /// Limits every later draw and clear into the bound target to the rectangle (its pixels) until
    /// <see cref="EndClip"/> or another target is bound; scissors pushed meanwhile intersect with it. The pipeline
    /// draws a partly changed frame this way.
    /// </summary>
    void BeginClip(UIRect rect);

    void EndClip();
}
