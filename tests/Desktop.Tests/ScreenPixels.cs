using Raylib_cs;

namespace Quorin.Desktop.Tests;

/// <summary>The pixels of a screenshot, read back so a window test can tell ink from a flat fill and one picture from another.</summary>
internal sealed class ScreenPixels
{
    private readonly Color[,] m_Pixels;

    private ScreenPixels(Color[,] pixels) => m_Pixels = pixels;

    public int Width => m_Pixels.GetLength(0);

    public int Height => m_Pixels.GetLength(1);

    public static unsafe ScreenPixels Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0)
            {
                throw new InvalidOperationException($"The screenshot {path} could not be read.");
            }

            var pixels = new Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new ScreenPixels(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => m_Pixels[x, y];

    /// <summary>How many different colours the rectangle holds: a flat fill has one, text and pictures many.</summary>
    public int ColoursIn(int left, int top, int width, int height)
    {
        var seen = new HashSet<int>();
        ForEach(left, top, width, height, (x, y) => seen.Add(Key(m_Pixels[x, y])));
        return seen.Count;
    }

    /// <summary>The share of the rectangle's pixels that differ clearly between the two pictures.</summary>
    public double ChangedShare(ScreenPixels other, int left, int top, int width, int height)
    {
        int changed = 0;
        int total = 0;
        ForEach(left, top, width, height, (x, y) =>
        {
            Color a = m_Pixels[x, y];
            Color b = other.m_Pixels[x, y];
            total++;
            changed += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 48 ? 1 : 0;
        });
        return total == 0 ? 0 : (double)changed / total;
    }

    /// <summary>The share of the rectangle's pixels darker than <paramref name="brightness"/> (0-255): the ink of dark text on a light card.</summary>
    public double DarkShare(int left, int top, int width, int height, int brightness = 110)
    {
        int dark = 0;
        int total = 0;
        ForEach(left, top, width, height, (x, y) =>
        {
            Color c = m_Pixels[x, y];
            total++;
            dark += (c.R + c.G + c.B) / 3 < brightness ? 1 : 0;
        });
        return total == 0 ? 0 : (double)dark / total;
    }

    private static int Key(Color c) => (c.R << 16) | (c.G << 8) | c.B;

    private void ForEach(int left, int top, int width, int height, Action<int, int> visit)
    {
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                visit(x, y);
            }
        }
    }
}
