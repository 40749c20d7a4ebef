using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>Reads screenshots through ImageMagick: one pixel's colour, and how much of two pictures differs.</summary>
internal static class Pictures
{
    public static (int R, int G, int B) Pixel(string path, int x, int y)
    {
        string text = Tool.Run("convert", $"\"{path}\" -crop 1x1+{x}+{y} -depth 8 txt:-", TimeSpan.FromSeconds(20));
        int hash = text.IndexOf('#', text.IndexOf('\n') + 1);
        string hex = text.Substring(hash + 1, 6);
        return (Channel(hex, 0), Channel(hex, 2), Channel(hex, 4));
    }

    /// <summary>The share of pixels (0 to 1) that differ by more than a small tolerance between two pictures of one size.</summary>
    public static double DifferentShare(string first, string second)
    {
        string[] size = Tool.Run("identify", $"-format \"%w %h\" \"{first}\"", TimeSpan.FromSeconds(20)).Trim().Split(' ');
        double total = double.Parse(size[0], CultureInfo.InvariantCulture) * double.Parse(size[1], CultureInfo.InvariantCulture);

        // compare prints the count on stderr and exits with 1 when the pictures differ.
        string count = Tool.Run("sh", $"-c \"compare -metric AE -fuzz 5% '{first}' '{second}' null: 2>&1; true\"", TimeSpan.FromSeconds(30)).Trim();
        return double.Parse(count.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture) / total;
    }

    /// <summary>The standard deviation of the picture's grey levels (0 to 1): near 0 for a flat screen.</summary>
    public static double Contrast(string path, string? crop = null)
    {
        string region = crop == null ? string.Empty : $"-crop {crop} +repage ";
        string text = Tool.Run("convert", $"\"{path}\" {region}-colorspace Gray -format \"%[fx:standard_deviation]\" info:", TimeSpan.FromSeconds(20));
        return double.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static int Channel(string hex, int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
