using Raylib_cs;

namespace Quorin.Engine;

/// <summary>An off-screen colour target that cameras draw into and raw images show. The GPU target is created on first use by a real renderer.</summary>
public sealed class RenderTexture : Texture, IDisposable
{
    private RenderTexture2D m_Target;
    private bool m_Created;
    private int m_Generation;

    public RenderTexture(string name, int width, int height) : base(name, width, height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        }
    }

    public override bool IsStoredUpsideDown => true;

    internal RenderTexture2D GetTarget()
    {
        if (m_Created && m_Generation != GraphicsContext.Generation)
        {
            // Made for a window that is gone: its context freed it.
            m_Created = false;
        }

        if (!m_Created)
        {
            m_Created = true;
            m_Generation = GraphicsContext.Generation;
            m_Target = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(m_Target.Texture, TextureFilter.Bilinear);
        }

        return m_Target;
    }

    public void Dispose()
    {
        if (m_Created && m_Generation == GraphicsContext.Generation)
        {
            Raylib.UnloadRenderTexture(m_Target);
        }

        m_Created = false;
    }
}
