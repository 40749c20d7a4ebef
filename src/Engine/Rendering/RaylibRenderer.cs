using System.Numerics;
using Raylib_cs;

namespace Quorin.Engine;

/// <summary>Draws through raylib into the current frame.</summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly ScissorStack m_Scissors = new();

    public bool IsReal => true;

    public void Clear(Color color)
    {
        if (m_Scissors.HasScissor)
        {
            Raylib.EndScissorMode();
            m_Scissors.Reset();
        }

        Raylib.ClearBackground(ToRaylib(color));
    }

    public void DrawRectangle(UIRect rect, Color color) => Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void DrawTexture(Texture texture, UIRect source, UIRect destination, Color tint)
    {
        if (!TryGetGpu(texture, out Texture2D gpu))
        {
            return;
        }

        Rectangle src = ToRaylib(source);
        if (texture.IsStoredUpsideDown)
        {
            src = new Rectangle(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        }

        Raylib.DrawTexturePro(gpu, src, ToRaylib(destination), Vector2.Zero, 0f, ToRaylib(tint));
    }

    public void DrawNineSlice(Texture texture, UIRect source, Vector4 border, UIRect destination, Color tint, float borderScale)
    {
        if (!TryGetGpu(texture, out Texture2D gpu))
        {
            return;
        }

        // Corners keep their (scaled) size; when the destination is smaller than both borders they shrink together.
        float left = border.X * borderScale, top = border.Y * borderScale, right = border.Z * borderScale, bottom = border.W * borderScale;
        float shrinkX = left + right > destination.Width && left + right > 0 ? destination.Width / (left + right) : 1f;
        float shrinkY = top + bottom > destination.Height && top + bottom > 0 ? destination.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;
        Span<float> sx = stackalloc float[] { source.X, source.X + border.X, source.XMax - border.Z, source.XMax };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + border.Y, source.YMax - border.W, source.YMax };
        Span<float> dx = stackalloc float[] { destination.X, destination.X + left, destination.XMax - right, destination.XMax };
        Span<float> dy = stackalloc float[] { destination.Y, destination.Y + top, destination.YMax - bottom, destination.YMax };
        Raylib_cs.Color color = ToRaylib(tint);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var src = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    Raylib.DrawTexturePro(gpu, src, dst, Vector2.Zero, 0f, color);
                }
            }
        }
    }

    public void DrawGlyph(FontAsset font, int codepoint, Vector2 position, float fontSize, Color color)
    {
        (FontFace? face, int resolved) = font.Resolve(codepoint);
        int pixelSize = Math.Max(1, (int)MathF.Round(fontSize));
        Font raylibFont = face != null ? face.GetFont(pixelSize) : Raylib.GetFontDefault();
        var snapped = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        Raylib.DrawTextCodepoint(raylibFont, resolved, snapped, face != null ? pixelSize : fontSize, ToRaylib(color));
    }

    public float GlyphAdvance(FontAsset font, int codepoint, float fontSize)
    {
        (FontFace? face, int resolved) = font.Resolve(codepoint);
        if (face != null)
        {
            return face.Advance(resolved, fontSize);
        }

        Font builtin = Raylib.GetFontDefault();
        GlyphInfo glyph = Raylib.GetGlyphInfo(builtin, resolved);
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width + 1) * fontSize / builtin.BaseSize;
    }

    public void PushScissor(UIRect rect)
    {
        if (m_Scissors.HasScissor)
        {
            Raylib.EndScissorMode();
        }

        BeginScissor(m_Scissors.Push(rect));
    }

    public void PopScissor()
    {
        if (!m_Scissors.Pop())
        {
            return;
        }

        Raylib.EndScissorMode();
        if (m_Scissors.HasScissor)
        {
            BeginScissor(m_Scissors.Current);
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    private static Rectangle ToRaylib(UIRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static void BeginScissor(UIRect rect)
    {
        int x = (int)MathF.Floor(rect.X);
        int y = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }

    private static bool TryGetGpu(Texture texture, out Texture2D gpu)
    {
        switch (texture)
        {
            case ImageTexture image:
                gpu = image.GetGpuTexture();
                return gpu.Id != 0;
            case RenderTexture target:
                gpu = target.GetTarget().Texture;
                return gpu.Id != 0;
            default:
                gpu = default;
                return false;
        }
    }
}
