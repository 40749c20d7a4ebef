using System.Numerics;
using Quorin.Engine.Rendering;
using Raylib_cs;
using SDL;

namespace Quorin.Engine.Assets;

/// <summary>
/// The font that needs no font file: the failure screen, the video overlay and text without a face draw with it.
/// raylib makes its own built-in font only inside a window of its own, which the engine does not open, so this is
/// SDL's small built-in 8x8 font, drawn once on a software surface into an atlas (CPU only, so it exists before any
/// window) and uploaded for each window. It is spaced by each glyph's ink, one unit apart, on a 10-unit line of the
/// font size, as raylib's built-in font was; characters outside printable ASCII draw as '?'.
/// </summary>
internal sealed unsafe class BuiltinFont : IGpuResource
{
    private const int First = 32;
    private const int Count = 95;
    private const int Columns = 16;
    private const int Cell = 8;
    private const float UnitsPerLine = 10f;
    private const int SpaceUnits = 4;
    private static readonly Lazy<BuiltinFont> s_Instance = new(static () => new BuiltinFont(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly byte[] m_Atlas;
    private readonly int[] m_InkLeft = new int[Count];
    private readonly int[] m_InkWidth = new int[Count];
    private Texture2D m_Texture;
    private int m_Generation = -1;

    private BuiltinFont()
    {
        m_Atlas = Rasterize();
        for (int i = 0; i < Count; i++)
        {
            MeasureInk(i);
        }
    }

    public static BuiltinFont Instance => s_Instance.Value;

    public static int AtlasWidth => Columns * Cell;

    public static int AtlasHeight => (Count + Columns - 1) / Columns * Cell;

    /// <summary>The glyph's horizontal advance at the font size.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        int index = Index(codepoint);
        int units = m_InkWidth[index] == 0 ? SpaceUnits : m_InkWidth[index] + 1;
        return units * fontSize / UnitsPerLine;
    }

    /// <summary>Draws the glyph with the top of its line at <paramref name="position"/>.</summary>
    public void Draw(int codepoint, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        int index = Index(codepoint);
        if (m_InkWidth[index] == 0)
        {
            return;
        }

        Texture2D texture = Texture();
        float unit = fontSize / UnitsPerLine;
        var source = new Rectangle((index % Columns * Cell) + m_InkLeft[index], index / Columns * Cell, m_InkWidth[index], Cell);
        var destination = new Rectangle(position.X, position.Y + unit, m_InkWidth[index] * unit, Cell * unit);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
    }

    void IGpuResource.ReleaseGpu()
    {
        if (m_Generation == GraphicsContext.Generation && m_Texture.Id != 0)
        {
            Raylib.UnloadTexture(m_Texture);
        }

        m_Texture = default;
        m_Generation = -1;
    }

    private byte AlphaAt(int x, int y) => m_Atlas[(((y * AtlasWidth) + x) * 4) + 3];

    private static int Index(int codepoint) => codepoint >= First && codepoint < First + Count ? codepoint - First : '?' - First;

    private Texture2D Texture()
    {
        if (m_Generation != GraphicsContext.Generation)
        {
            fixed (byte* pixels = m_Atlas)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = AtlasWidth, Height = AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                m_Texture = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(m_Texture, TextureFilter.Point);
            m_Generation = GraphicsContext.Generation;
            GraphicsContext.Track(this);
        }

        return m_Texture;
    }

    private void MeasureInk(int index)
    {
        int left = Cell;
        int right = -1;
        int x0 = index % Columns * Cell;
        int y0 = index / Columns * Cell;
        for (int y = 0; y < Cell; y++)
        {
            for (int x = 0; x < Cell; x++)
            {
                if (AlphaAt(x0 + x, y0 + y) > 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        m_InkLeft[index] = right < 0 ? 0 : left;
        m_InkWidth[index] = right < 0 ? 0 : right - left + 1;
    }

    /// <summary>White glyphs on a transparent atlas, RGBA, rows top to bottom.</summary>
    private static byte[] Rasterize()
    {
        SDL_Surface* surface = SDL3.SDL_CreateSurface(AtlasWidth, AtlasHeight, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        if (surface == null)
        {
            throw new InvalidOperationException($"The built-in font's surface could not be made: {SDL3.SDL_GetError()}");
        }

        try
        {
            SDL_Renderer* renderer = SDL3.SDL_CreateSoftwareRenderer(surface);
            if (renderer == null)
            {
                throw new InvalidOperationException($"The built-in font could not be drawn: {SDL3.SDL_GetError()}");
            }

            SDL3.SDL_SetRenderDrawColor(renderer, 0, 0, 0, 0);
            SDL3.SDL_RenderClear(renderer);
            SDL3.SDL_SetRenderDrawColor(renderer, 255, 255, 255, 255);
            byte* text = stackalloc byte[2];
            for (int i = 0; i < Count; i++)
            {
                text[0] = (byte)(First + i);
                text[1] = 0;
                SDL3.SDL_RenderDebugText(renderer, i % Columns * Cell, i / Columns * Cell, text);
            }

            SDL3.SDL_RenderPresent(renderer);
            SDL3.SDL_DestroyRenderer(renderer);
            var atlas = new byte[AtlasWidth * AtlasHeight * 4];
            byte* pixels = (byte*)surface->pixels;
            for (int y = 0; y < AtlasHeight; y++)
            {
                new ReadOnlySpan<byte>(pixels + (y * surface->pitch), AtlasWidth * 4).CopyTo(atlas.AsSpan(y * AtlasWidth * 4));
            }

            return atlas;
        }
        finally
        {
            SDL3.SDL_DestroySurface(surface);
        }
    }
}
