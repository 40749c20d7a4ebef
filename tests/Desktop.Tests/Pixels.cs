using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorin.Desktop.Tests;

/// <summary>The pixels of a screenshot, read back so that window tests judge what was drawn rather than that a file exists.</summary>
internal sealed class Pixels
{
    private readonly byte[] m_Rgba;

    private Pixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        m_Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Pixels Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidOperationException($"The screenshot {path} could not be read.");
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            return new Pixels(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (int R, int G, int B) At(int x, int y)
    {
        int i = ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4;
        return (m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2]);
    }

    /// <summary>How many distinct colours the picture holds, counted up to <paramref name="enough"/>.</summary>
    public int DistinctColours(int enough = 64)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < m_Rgba.Length && seen.Count < enough; i += 4 * 7)
        {
            seen.Add((m_Rgba[i] << 16) | (m_Rgba[i + 1] << 8) | m_Rgba[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The pixels of the rectangle (window pixels, offset by the window's origin) within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public int Count(float x, float y, float width, float height, (int R, int G, int B) colour, int tolerance)
    {
        int count = 0;
        for (int py = Math.Max(0, (int)y); py < Math.Min(Height, (int)(y + height)); py++)
        {
            for (int px = Math.Max(0, (int)x); px < Math.Min(Width, (int)(x + width)); px++)
            {
                if (Distance(At(px, py), colour) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
