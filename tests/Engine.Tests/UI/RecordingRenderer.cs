/*
 * Stands in for a real renderer by keeping draw calls in lists that a test can inspect. Pushes and
 * pops go to a ScissorStack, and rectangles and glyphs are stored together with the clip in force
 * at that moment, while textures are stored without one. Frame, pass and target calls do nothing.
 * Clear starts a new record, so read the lists after rendering and before the next Clear.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.Tests.UI;

/// <summary>Records draw calls with the scissor active at each, using the headless fixed text metrics.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly ScissorStack m_Scissors = new();

    public List<(UIRect Rect, Color Color, UIRect? Clip)> Rects { get; } = new();

    public List<(int Codepoint, Vector2 Position, float Size, UIRect? Clip)> Glyphs { get; } = new();

    public List<(Texture Texture, UIRect Source, UIRect Destination)> Textures { get; } = new();

    /// <summary>
    /// Grows only in PushScissor and is not reset by Clear, so it covers the renderer's whole life.
    /// </summary>
    public int MaxScissorDepth { get; private set; }

    public bool IsReal => false;

    public void BeginFrame(RenderTexture frameTarget)
    {
    }

    public void BeginPass(string name)
    {
    }

    public void EndPass()
    {
    }

    public void SetRenderTarget(RenderTexture target)
    {
    }

    public void DrawFullTarget(Texture source, RenderTexture destination, Material? material = null)
    {
    }

    public void Present(RenderTexture frameTarget)
    {
    }

    public void Clear(Color color)
    {
        Rects.Clear();
        Glyphs.Clear();
        Textures.Clear();
    }

    public void DrawRectangle(UIRect rect, Color color) => Rects.Add((rect, color, Clip));

    public void DrawTexture(Texture texture, UIRect source, UIRect destination, Color tint) => Textures.Add((texture, source, destination));

    /// <summary>
    /// Stored like a plain texture draw: border, scale and tint are dropped.
    /// </summary>
    public void DrawNineSlice(Texture texture, UIRect source, Vector4 border, UIRect destination, Color tint, float borderScale) => Textures.Add((texture, source, destination));

    public void DrawGlyph(FontAsset font, int codepoint, Vector2 position, float fontSize, Color color) => Glyphs.Add((codepoint, position, fontSize, Clip));

    /// <summary>
    /// The font is ignored, so widths depend on the codepoint and size alone.
    /// </summary>
    public float GlyphAdvance(FontAsset font, int codepoint, float fontSize) => FixedTextMetrics.Advance(codepoint, fontSize);

    public void PushScissor(UIRect rect)
    {
        m_Scissors.Push(rect);
        MaxScissorDepth = Math.Max(MaxScissorDepth, m_Scissors.Depth);
    }

    public void PopScissor() => m_Scissors.Pop();

    public void BeginClip(UIRect rect) => m_Scissors.Push(rect);

    public void EndClip() => m_Scissors.Reset();

    /// <summary>
    /// Null means that no scissor was active, as opposed to an empty clip rectangle.
    /// </summary>
    private UIRect? Clip => m_Scissors.HasScissor ? m_Scissors.Current : null;
}
