using System.Numerics;

namespace Quorin.Engine;

/// <summary>Draws nothing; the headless loop's renderer. It counts calls and keeps the scissor stack so tests can check what would be drawn.</summary>
public sealed class NullRenderer : IRenderer
{
    private readonly ScissorStack m_Scissors = new();

    public bool IsReal => false;

    /// <summary>Draw calls since the last <see cref="Clear"/>.</summary>
    public int DrawCalls { get; private set; }

    public int ScissorDepth => m_Scissors.Depth;

    public void Clear(Color color)
    {
        DrawCalls = 0;
        m_Scissors.Reset();
    }

    public void DrawRectangle(UIRect rect, Color color) => DrawCalls++;

    public void DrawTexture(Texture texture, UIRect source, UIRect destination, Color tint) => DrawCalls++;

    public void DrawNineSlice(Texture texture, UIRect source, Vector4 border, UIRect destination, Color tint, float borderScale) => DrawCalls++;

    public void DrawGlyph(FontAsset font, int codepoint, Vector2 position, float fontSize, Color color) => DrawCalls++;

    public float GlyphAdvance(FontAsset font, int codepoint, float fontSize) => FixedTextMetrics.Advance(codepoint, fontSize);

    public void PushScissor(UIRect rect) => m_Scissors.Push(rect);

    public void PopScissor() => m_Scissors.Pop();
}
