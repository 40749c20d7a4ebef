using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;

namespace Quorin.Engine.Rendering;

/// <summary>
/// Draws nothing; the headless loop's renderer. It counts draw calls, keeps the scissor stack, and records the
/// last frame's passes in order, the targets bound and the full-target draws, so tests can check what would be
/// drawn. Recording reuses its lists: a frame without shader draws allocates nothing.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private static readonly ShaderUniform[] s_NoUniforms = Array.Empty<ShaderUniform>();
    private readonly ScissorStack m_Scissors = new();
    private readonly List<string> m_Passes = new();
    private readonly List<RenderTexture> m_Targets = new();
    private readonly List<ShaderDraw> m_ShaderDraws = new();
    private readonly List<UIRect> m_Clips = new();
    private bool m_Clipped;
    private string m_CurrentPass = "";

    public bool IsReal => false;

    /// <summary>Draw calls since the frame began.</summary>
    public int DrawCalls { get; private set; }

    public int ScissorDepth => m_Scissors.Depth;

    /// <summary>The frame's passes, in the order they ran.</summary>
    public IReadOnlyList<string> Passes => m_Passes;

    /// <summary>Every target bound during the frame, once each, in the order first bound.</summary>
    public IReadOnlyList<RenderTexture> Targets => m_Targets;

    public IReadOnlyList<ShaderDraw> ShaderDraws => m_ShaderDraws;

    /// <summary>The clips of the frame (<see cref="BeginClip"/>), in order: the rectangles a partly drawn frame drew again.</summary>
    public IReadOnlyList<UIRect> Clips => m_Clips;

    public RenderTexture? CurrentTarget { get; private set; }

    /// <summary>Frames presented so far.</summary>
    public long FramesPresented { get; private set; }

    public void BeginFrame(RenderTexture frameTarget)
    {
        DrawCalls = 0;
        m_Scissors.Reset();
        m_Passes.Clear();
        m_Targets.Clear();
        m_ShaderDraws.Clear();
        m_Clips.Clear();
        m_Clipped = false;
        CurrentTarget = null;
        m_CurrentPass = "";
    }

    public void BeginPass(string name)
    {
        m_Passes.Add(name);
        m_CurrentPass = name;
    }

    public void EndPass()
    {
        ResetScissors();
        m_CurrentPass = "";
    }

    public void SetRenderTarget(RenderTexture target)
    {
        if (target != CurrentTarget)
        {
            EndClip();
        }

        CurrentTarget = target;
        if (!m_Targets.Contains(target))
        {
            m_Targets.Add(target);
        }
    }

    public void Clear(Color color) => ResetScissors();

    public void DrawFullTarget(Texture source, RenderTexture destination, Material? material = null)
    {
        DrawCalls++;
        if (!m_Targets.Contains(destination))
        {
            m_Targets.Add(destination);
        }

        IReadOnlyList<ShaderUniform> uniforms = material == null || material.Uniforms.Count == 0 ? s_NoUniforms : material.Uniforms.ToArray();
        m_ShaderDraws.Add(new ShaderDraw(m_CurrentPass, source, destination, material?.Shader.Name, uniforms));
    }

    public void Present(RenderTexture frameTarget) => FramesPresented++;

    public void DrawRectangle(UIRect rect, Color color) => DrawCalls++;

    public void DrawTexture(Texture texture, UIRect source, UIRect destination, Color tint) => DrawCalls++;

    public void DrawNineSlice(Texture texture, UIRect source, Vector4 border, UIRect destination, Color tint, float borderScale) => DrawCalls++;

    public void DrawGlyph(FontAsset font, int codepoint, Vector2 position, float fontSize, Color color) => DrawCalls++;

    public float GlyphAdvance(FontAsset font, int codepoint, float fontSize) => FixedTextMetrics.Advance(codepoint, fontSize);

    public void PushScissor(UIRect rect) => m_Scissors.Push(rect);

    public void PopScissor()
    {
        if (m_Scissors.Depth > (m_Clipped ? 1 : 0))
        {
            m_Scissors.Pop();
        }
    }

    public void BeginClip(UIRect rect)
    {
        m_Scissors.Reset();
        m_Scissors.Push(rect);
        m_Clipped = true;
        m_Clips.Add(rect);
    }

    public void EndClip()
    {
        m_Clipped = false;
        m_Scissors.Reset();
    }

    /// <summary>Ends the scissors pushed, down to the clip when there is one.</summary>
    private void ResetScissors()
    {
        if (!m_Clipped)
        {
            m_Scissors.Reset();
            return;
        }

        while (m_Scissors.Depth > 1)
        {
            m_Scissors.Pop();
        }
    }
}
