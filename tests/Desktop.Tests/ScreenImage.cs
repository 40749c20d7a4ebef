/*
 * Turns a PNG screenshot into raw RGB bytes and answers questions about its pixels. Load has
 * ImageMagick write a temporary PPM, reads the header with Token and keeps the bytes after it
 * along with the window's origin. Count and Differences both go through Pixel, which shifts window
 * coordinates by that origin.
 */
using System.Globalization;
using System.Text;

namespace Quorin.Desktop.Tests;

/// <summary>The pixels of a screenshot, read through ImageMagick as a binary PPM, addressed in window coordinates.</summary>
internal sealed class ScreenImage
{
    private readonly byte[] m_Rgb;
    private readonly int m_Left;
    private readonly int m_Top;

    private ScreenImage(int width, int height, byte[] rgb, int left, int top)
    {
        Width = width;
        Height = height;
        m_Rgb = rgb;
        m_Left = left;
        m_Top = top;
    }

    /// <summary>
    /// Width of the whole picture, not of the window; Pixel uses it as the row length.
    /// </summary>
    public int Width { get; }

    public int Height { get; }

    /// <param name="origin">The window's top-left corner on the screen, so that pixels are read in window coordinates.</param>
    public static ScreenImage Load(string pngPath, (int Left, int Top) origin)
    {
        string ppm = Path.Combine(Path.GetTempPath(), "quorin-shot-" + Guid.NewGuid().ToString("N") + ".ppm");
        try
        {
            // Depth 8 gives one byte per channel, which the three-byte step in Pixel relies on.
            Tool.Run("convert", $"\"{pngPath}\" -depth 8 \"{ppm}\"", TimeSpan.FromSeconds(20));
            byte[] bytes = File.ReadAllBytes(ppm);
            int offset = 0;
            string magic = Token(bytes, ref offset);
            if (magic != "P6")
            {
                throw new InvalidDataException($"'{pngPath}' did not convert to a binary PPM.");
            }

            int width = int.Parse(Token(bytes, ref offset), CultureInfo.InvariantCulture);
            int height = int.Parse(Token(bytes, ref offset), CultureInfo.InvariantCulture);
            Token(bytes, ref offset);
            // Token stops on the whitespace after the maximum value. Exactly one byte is skipped,
            // because pixel data starts next and may itself hold bytes that look like whitespace.
            offset++;
            return new ScreenImage(width, height, bytes[offset..], origin.Left, origin.Top);
        }
        finally
        {
            File.Delete(ppm);
        }
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // With Width 100 and origin (10, 5), pixel (2, 1) is at ((1 + 5) * 100 + 2 + 10) * 3 =
        // 1836. x + m_Left must stay below Width, or the index lands in the next row.
        int index = (((y + m_Top) * Width) + x + m_Left) * 3;
        return (m_Rgb[index], m_Rgb[index + 1], m_Rgb[index + 2]);
    }

    /// <summary>How many pixels of the window rectangle lie within <paramref name="tolerance"/> of the colour, per channel.</summary>
    public int Count(int left, int top, int width, int height, (byte R, byte G, byte B) colour, int tolerance = 24)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                (byte r, byte g, byte b) = Pixel(x, y);
                // The bounds are inclusive: at tolerance 24, a channel of 200 accepts 176 to 224.
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>How many pixels of the window rectangle differ from the same pixels of another shot.</summary>
    public int Differences(ScreenImage other, int left, int top, int width, int height)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                // Exact comparison, each shot applying its own origin, so the window may sit
                // elsewhere in the other.
                if (Pixel(x, y) != other.Pixel(x, y))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Skips leading whitespace, then leaves offset just past the token; at the end of the data it
    /// returns an empty string.
    /// </summary>
    private static string Token(byte[] bytes, ref int offset)
    {
        while (offset < bytes.Length && char.IsWhiteSpace((char)bytes[offset]))
        {
            offset++;
        }

        int start = offset;
        while (offset < bytes.Length && !char.IsWhiteSpace((char)bytes[offset]))
        {
            offset++;
        }

        return Encoding.ASCII.GetString(bytes, start, offset - start);
    }
}
