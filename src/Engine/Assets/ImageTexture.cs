using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Raylib_cs;

namespace Quorin.Engine.Assets;

/// <summary>
/// A PNG image. Its size is read from the file header, so the headless loop knows it without decoding, and a file
/// is checked whole (a cut or damaged one is refused when it is read); the pixels are uploaded to the GPU the first
/// time a real renderer draws it. An image the GPU cannot be given is logged once and draws nothing.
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

    /// <summary>A PNG file, checked whole: one cut short or damaged on the disk is refused here.</summary>
    /// <exception cref="InvalidDataException">The file is not a whole PNG; the message names the file.</exception>
    public static ImageTexture FromFile(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        (int width, int height) = PngHeader.ReadWhole(bytes, Path.GetFileName(path));
        return new ImageTexture(Path.GetFileNameWithoutExtension(path), bytes, width, height);
    }

    /// <summary>PNG bytes made in memory, whose size is read from their header.</summary>
    /// <exception cref="InvalidDataException">The bytes do not begin as a PNG.</exception>
    public static ImageTexture FromPng(string name, byte[] pngBytes)
    {
        (int width, int height) = PngHeader.ReadSize(pngBytes, name);
        return new ImageTexture(name, pngBytes, width, height);
    }

    /// <summary>Set when the image could not be decoded or given to the GPU: it draws nothing, and that was logged once.</summary>
    public bool IsRefused { get; private set; }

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
            if (!Raylib.IsImageValid(image))
            {
                IsRefused = true;
                EngineLog.Error($"The image '{Name}' cannot be decoded; it draws nothing.");
                return m_Gpu;
            }

            m_Gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (!Raylib.IsTextureValid(m_Gpu))
            {
                IsRefused = true;
                EngineLog.Error($"The GPU refused the {Width}x{Height} image '{Name}'; it draws nothing.");
                return m_Gpu;
            }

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
