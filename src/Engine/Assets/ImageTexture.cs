using Raylib_cs;

namespace Quorin.Engine;

/// <summary>
/// A PNG image. Its size is read from the file header, so the headless loop knows it without decoding; the
/// pixels are uploaded to the GPU the first time a real renderer draws it.
/// </summary>
public sealed class ImageTexture : Texture, IDisposable, IGpuResource
{
    private readonly byte[] m_PngBytes;
    private Texture2D m_Gpu;
    private bool m_Uploaded;
    private int m_Generation;

    private ImageTexture(string name, byte[] pngBytes, int width, int height) : base(name, width, height)
    {
        m_PngBytes = pngBytes;
    }

    public static ImageTexture FromFile(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        return FromPng(Path.GetFileNameWithoutExtension(path), bytes);
    }

    public static ImageTexture FromPng(string name, byte[] pngBytes)
    {
        (int width, int height) = PngHeader.ReadSize(pngBytes, name);
        return new ImageTexture(name, pngBytes, width, height);
    }

    internal Texture2D GetGpuTexture()
    {
        if (m_Uploaded && m_Generation != GraphicsContext.Generation)
        {
            // Made for a window that is gone: its context freed it.
            m_Uploaded = false;
            m_Gpu = default;
        }

        if (!m_Uploaded)
        {
            m_Uploaded = true;
            m_Generation = GraphicsContext.Generation;
            Raylib_cs.Image image = Raylib.LoadImageFromMemory(".png", m_PngBytes);
            m_Gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(m_Gpu, TextureFilter.Bilinear);
            GraphicsContext.Track(this);
        }

        return m_Gpu;
    }

    public void Dispose() => ReleaseGpu();

    void IGpuResource.ReleaseGpu() => ReleaseGpu();

    private void ReleaseGpu()
    {
        if (m_Uploaded && m_Gpu.Id != 0 && m_Generation == GraphicsContext.Generation)
        {
            Raylib.UnloadTexture(m_Gpu);
        }

        m_Uploaded = false;
        m_Gpu = default;
        GraphicsContext.Untrack(this);
    }
}
