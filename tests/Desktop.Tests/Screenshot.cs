using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The pixels of a screenshot, read back so that window tests judge what was drawn rather than that a file exists.
/// Points and rectangles are given from an origin (the window's top-left corner on the screen, or the picture's own
/// corner by default), and points outside the picture read its nearest edge.
/// </summary>
internal sealed class Screenshot
{
    private readonly byte[] m_Rgba;
    private readonly int m_Left;
    private readonly int m_Top;

    private Screenshot(int width, int height, byte[] rgba, (int Left, int Top) origin)
    {
        Width = width;
        Height = height;
        m_Rgba = rgba;
        (m_Left, m_Top) = origin;
    }

    /// <summary>Where the coordinates given to this picture start in it: the window's corner on the screen, say.</summary>
    public (int Left, int Top) Origin => (m_Left, m_Top);

    /// <summary>The picture's width in pixels, whatever the origin.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <param name="origin">Where the coordinates given to this picture start, such as the window's corner on the screen.</param>
    public static unsafe Screenshot Load(string path, (int Left, int Top) origin = default)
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
            return new Screenshot(image.Width, image.Height, rgba, origin);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The largest difference of the two colours on any one channel.</summary>
    public static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public (int R, int G, int B) At(int x, int y)
    {
        int i = Index(x, y);
        return (m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2]);
    }

    /// <summary>How many distinct colours the whole picture holds, sampled sparsely and counted up to <paramref name="enough"/>.</summary>
    public int DistinctColours(int enough = 64)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < m_Rgba.Length && seen.Count < enough; i += 4 * 7)
        {
            seen.Add((m_Rgba[i] << 16) | (m_Rgba[i + 1] << 8) | m_Rgba[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>
    /// How many different colours the rectangle holds: a flat fill has one, text and pictures many. With fewer
    /// <paramref name="bits"/> per channel, colours that round to the same coarser colour count once.
    /// </summary>
    public int ColoursIn(int left, int top, int width, int height, int bits = 8)
    {
        int levels = (1 << bits) - 1;
        int Round(byte channel) => ((channel * levels) + 127) / 255;
        var seen = new HashSet<int>();
        ForEach(left, top, width, height, i => seen.Add((Round(m_Rgba[i]) << 16) | (Round(m_Rgba[i + 1]) << 8) | Round(m_Rgba[i + 2])));
        return seen.Count;
    }

    /// <summary>A digest of the rectangle's pixels: it changes when anything drawn there changes.</summary>
    public string Signature(int left, int top, int width, int height)
    {
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        ForEach(left, top, width, height, i => hash.AppendData(m_Rgba, i, 3));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>
    /// The rectangle shrunk to <paramref name="cells"/> by <paramref name="cells"/> average colours, as text: two
    /// moments of a moving picture differ in it, the noise of a single pixel hardly.
    /// </summary>
    public string Thumbnail(int left, int top, int width, int height, int cells = 16)
    {
        var text = new System.Text.StringBuilder();
        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                int x0 = left + (column * width / cells);
                int y0 = top + (row * height / cells);
                int x1 = left + ((column + 1) * width / cells);
                int y1 = top + ((row + 1) * height / cells);
                long r = 0, g = 0, b = 0, n = 0;
                ForEach(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0), i =>
                {
                    r += m_Rgba[i];
                    g += m_Rgba[i + 1];
                    b += m_Rgba[i + 2];
                    n++;
                });
                text.Append(n == 0 ? "-" : $"{r / n:x2}{g / n:x2}{b / n:x2}").Append(column == cells - 1 ? '\n' : ' ');
            }
        }

        return text.ToString();
    }

    /// <summary>The mean grey level (0 to 1) of the rectangle.</summary>
    public double GreyMean(int left, int top, int width, int height)
    {
        double sum = 0;
        int total = 0;
        ForEach(left, top, width, height, i =>
        {
            sum += Grey(i);
            total++;
        });
        return total == 0 ? 0 : sum / total;
    }

    /// <summary>The pixels of the rectangle within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public int Count(float x, float y, float width, float height, (int R, int G, int B) colour, int tolerance = 24)
    {
        int count = 0;
        ForEach((int)x, (int)y, (int)(x + width) - (int)x, (int)(y + height) - (int)y, i =>
        {
            if (Distance((m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2]), colour) <= tolerance)
            {
                count++;
            }
        });
        return count;
    }

    /// <summary>How many pixels of the rectangle differ at all from the same pixels of another shot.</summary>
    public int Differences(Screenshot other, int left, int top, int width, int height)
    {
        int count = 0;
        ForEach(left, top, width, height, (i, j) => count += Same(other, i, j) ? 0 : 1, other);
        return count;
    }

    /// <summary>The share of the rectangle's pixels that differ clearly (by more than 48 over the three channels) from another shot.</summary>
    public double ChangedShare(Screenshot other, int left, int top, int width, int height)
    {
        int changed = 0;
        int total = 0;
        ForEach(left, top, width, height, (i, j) =>
        {
            total++;
            int sum = Math.Abs(m_Rgba[i] - other.m_Rgba[j]) + Math.Abs(m_Rgba[i + 1] - other.m_Rgba[j + 1]) + Math.Abs(m_Rgba[i + 2] - other.m_Rgba[j + 2]);
            changed += sum > 48 ? 1 : 0;
        }, other);
        return total == 0 ? 0 : (double)changed / total;
    }

    /// <summary>The share (0 to 1) of the whole picture whose pixels differ from another picture of one size by more than 5% of full scale.</summary>
    public double DifferentShare(Screenshot other)
    {
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"A {other.Width}x{other.Height} picture cannot be compared with a {Width}x{Height} one.", nameof(other));
        }

        // The distance in the colour cube, as a share of the cube's diagonal.
        double fuzz = 0.05 * 255.0 * Math.Sqrt(3.0);
        int changed = 0;
        for (int i = 0; i < m_Rgba.Length; i += 4)
        {
            int r = m_Rgba[i] - other.m_Rgba[i];
            int g = m_Rgba[i + 1] - other.m_Rgba[i + 1];
            int b = m_Rgba[i + 2] - other.m_Rgba[i + 2];
            changed += Math.Sqrt((r * r) + (g * g) + (b * b)) > fuzz ? 1 : 0;
        }

        return (double)changed / (Width * Height);
    }

    /// <summary>The share of the rectangle's pixels darker than <paramref name="brightness"/> (0-255): the ink of dark text on a light card.</summary>
    public double DarkShare(int left, int top, int width, int height, int brightness = 110)
    {
        int dark = 0;
        int total = 0;
        ForEach(left, top, width, height, i =>
        {
            total++;
            dark += (m_Rgba[i] + m_Rgba[i + 1] + m_Rgba[i + 2]) / 3 < brightness ? 1 : 0;
        });
        return total == 0 ? 0 : (double)dark / total;
    }

    /// <summary>
    /// The share of the rectangle's pixels (the whole picture by default) of a vivid colour, whose channels lie more
    /// than <paramref name="spread"/> apart: the colour fringes of a torn picture, where the game's own greys and
    /// pastels have almost none.
    /// </summary>
    public double VividShare(int left = 0, int top = 0, int width = int.MaxValue, int height = int.MaxValue, int spread = 102)
    {
        int vivid = 0;
        int total = 0;
        ForEach(left, top, width, height, i =>
        {
            total++;
            int max = Math.Max(m_Rgba[i], Math.Max(m_Rgba[i + 1], m_Rgba[i + 2]));
            int min = Math.Min(m_Rgba[i], Math.Min(m_Rgba[i + 1], m_Rgba[i + 2]));
            vivid += max - min > spread ? 1 : 0;
        });
        return total == 0 ? 0 : (double)vivid / total;
    }

    /// <summary>The standard deviation of the rectangle's grey levels (0 to 1), the whole picture by default: near 0 for a flat screen.</summary>
    public double Contrast(int left = 0, int top = 0, int width = int.MaxValue, int height = int.MaxValue)
    {
        double sum = 0;
        double squares = 0;
        int total = 0;
        ForEach(left, top, width, height, i =>
        {
            double grey = Grey(i);
            sum += grey;
            squares += grey * grey;
            total++;
        });
        if (total == 0)
        {
            return 0;
        }

        double mean = sum / total;
        return Math.Sqrt(Math.Max(0, (squares / total) - (mean * mean)));
    }

    // The same measures over an area given whole, as the layout keeps its areas.
    public int ColoursIn((int X, int Y, int W, int H) area, int bits = 8) => ColoursIn(area.X, area.Y, area.W, area.H, bits);

    public string Signature((int X, int Y, int W, int H) area) => Signature(area.X, area.Y, area.W, area.H);

    public string Thumbnail((int X, int Y, int W, int H) area) => Thumbnail(area.X, area.Y, area.W, area.H);

    public double GreyMean((int X, int Y, int W, int H) area) => GreyMean(area.X, area.Y, area.W, area.H);

    public int Count((int X, int Y, int W, int H) area, (int R, int G, int B) colour, int tolerance = 24) => Count(area.X, area.Y, area.W, area.H, colour, tolerance);

    public int Differences(Screenshot other, (int X, int Y, int W, int H) area) => Differences(other, area.X, area.Y, area.W, area.H);

    public double ChangedShare(Screenshot other, (int X, int Y, int W, int H) area) => ChangedShare(other, area.X, area.Y, area.W, area.H);

    public double DarkShare((int X, int Y, int W, int H) area, int brightness = 110) => DarkShare(area.X, area.Y, area.W, area.H, brightness);

    public double Contrast((int X, int Y, int W, int H) area) => Contrast(area.X, area.Y, area.W, area.H);

    private double Grey(int i) => ((0.2126 * m_Rgba[i]) + (0.7152 * m_Rgba[i + 1]) + (0.0722 * m_Rgba[i + 2])) / 255.0;

    private bool Same(Screenshot other, int i, int j) =>
        m_Rgba[i] == other.m_Rgba[j] && m_Rgba[i + 1] == other.m_Rgba[j + 1] && m_Rgba[i + 2] == other.m_Rgba[j + 2];

    private int Index(int x, int y) => ((Math.Clamp(y + m_Top, 0, Height - 1) * Width) + Math.Clamp(x + m_Left, 0, Width - 1)) * 4;

    /// <summary>Visits the byte index of every pixel of the rectangle that lies in the picture.</summary>
    private void ForEach(int left, int top, int width, int height, Action<int> visit)
    {
        int x0 = Math.Max(0, left + m_Left);
        int y0 = Math.Max(0, top + m_Top);
        int x1 = (int)Math.Min(Width, (long)left + m_Left + width);
        int y1 = (int)Math.Min(Height, (long)top + m_Top + height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                visit(((y * Width) + x) * 4);
            }
        }
    }

    /// <summary>Visits the rectangle in this picture and the same rectangle in the other, each from its own origin.</summary>
    private void ForEach(int left, int top, int width, int height, Action<int, int> visit, Screenshot other)
    {
        ForEach(left, top, width, height, i =>
        {
            int pixel = i / 4;
            int x = (pixel % Width) - m_Left;
            int y = (pixel / Width) - m_Top;
            visit(i, other.Index(x, y));
        });
    }
}
