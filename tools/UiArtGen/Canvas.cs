/*
 * Holds a picture as rows of float colours with straight alpha, and blends shapes onto it one
 * after another, so later fills lie on top. A shape is a distance function and a colour function,
 * both given coordinates that start at the filled rectangle's corner, which lets the same shape be
 * drawn into any cell of a sheet.
 */
using System.Numerics;

namespace Quorin.UiArtGen;

/// <summary>Premultiplied-free RGBA pixels that shapes are blended onto with anti-aliased edges from signed distances.</summary>
internal sealed class Canvas
{
    private readonly (float R, float G, float B, float A)[] m_Pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        // Starts fully transparent.
        m_Pixels = new (float, float, float, float)[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public (float R, float G, float B, float A) this[int x, int y] => m_Pixels[(y * Width) + x];

    /// <summary>Blends the colour wherever the signed distance (pixels, negative inside) says the shape is.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, (float R, float G, float B, float A)> color, int offsetX = 0, int offsetY = 0, int width = -1, int height = -1)
    {
        // A negative size means the whole canvas. The rectangle is not checked against the edges,
        // so a fill with an offset must pass a size that fits.
        width = width < 0 ? Width : width;
        height = height < 0 ? Height : height;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The edge is one pixel wide: distance 0.5 gives 0, distance 0 gives half, and
                // -0.5 or less gives full cover.
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                (float r, float g, float b, float a) = color(p);
                a *= coverage;
                int index = ((y + offsetY) * Width) + x + offsetX;
                (float dr, float dg, float db, float da) = m_Pixels[index];
                // Source-over blending: half-transparent paint on an opaque pixel keeps alpha 1
                // and averages the two colours.
                float outA = a + (da * (1f - a));
                // Clear paint on a clear pixel would divide by zero below.
                if (outA <= 0f)
                {
                    continue;
                }

                m_Pixels[index] = (((r * a) + (dr * da * (1f - a))) / outA, ((g * a) + (dg * da * (1f - a))) / outA, ((b * a) + (db * da * (1f - a))) / outA, outA);
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, (float R, float G, float B, float A) color, int offsetX = 0, int offsetY = 0, int width = -1, int height = -1) =>
        Fill(distance, _ => color, offsetX, offsetY, width, height);
}
