using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Raylib_cs;

namespace Quorin.Engine.Assets;

/// <summary>
/// An off-screen colour target that cameras and full-target draws write and raw images show. Its GPU storage is
/// made on first use by a real renderer, for the window open then, and made again after a resize.
/// </summary>
public sealed class RenderTexture : Texture, IDisposable, IGpuResource
{
    private RenderTexture2D m_Target;
    private bool m_Created;
    private int m_Generation;

    public RenderTexture(string name, int width, int height) : base(name, width, height)
    {
        CheckSize(width, height);
    }

    public override bool IsStoredUpsideDown => true;

    public TextureFilterMode Filter { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>Set when the GPU would not make the target: nothing is drawn into it or from it, and it is logged once.</summary>
    public bool IsRefused { get; private set; }

    public TextureWrapMode Wrap { get; set; } = TextureWrapMode.Clamp;

    /// <summary>
    /// Counts the changes of what the texture holds: a camera rendered into it, or its storage went (a resize, a
    /// lost window). What shows the texture (a raw image) is drawn again when it moved.
    /// </summary>
    public int ContentVersion { get; private set; }

    /// <summary>What the texture holds has changed (the pipeline calls it after rendering a camera into it).</summary>
    public void MarkContentChanged() => ContentVersion++;

    /// <summary>Gives the target a new size; its storage (and what it held) is released when the size changes.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }

        CheckSize(width, height);
        Release();
        Width = width;
        Height = height;
    }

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
            if (!Raylib.IsRenderTextureValid(m_Target))
            {
                IsRefused = true;
                EngineLog.Error($"The GPU refused the {Width}x{Height} render texture '{Name}'; nothing is drawn into it.");
                return m_Target;
            }

            Raylib.SetTextureFilter(m_Target.Texture, Filter == TextureFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(m_Target.Texture, Wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            GraphicsContext.Track(this);
        }

        return m_Target;
    }

    public void Dispose() => Release();

    void IGpuResource.ReleaseGpu() => Release();

    private void Release()
    {
        if (m_Created && m_Generation == GraphicsContext.Generation)
        {
            Raylib.UnloadRenderTexture(m_Target);
        }

        m_Created = false;
        m_Target = default;
        IsRefused = false;
        ContentVersion++;
        GraphicsContext.Untrack(this);
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        }
    }
}
