namespace Quorin.Engine;

/// <summary>
/// The codepoints texts have asked the fonts for: any text a label is given, and any glyph drawn. Glyph atlases are
/// made for these as they are needed, so a screen's first frame rasterises only what has been shown so far.
/// </summary>
public static class FontCodepoints
{
    private static readonly HashSet<int> s_Codepoints = new();
    private static int[]? s_Sorted;

    /// <summary>Counts the growths of the set.</summary>
    public static int Version { get; private set; }

    public static int Count => s_Codepoints.Count;

    public static bool Contains(int codepoint) => s_Codepoints.Contains(codepoint);

    /// <summary>Adds the text's codepoints; true when any was new.</summary>
    public static bool Add(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            added |= AddOne(codepoint);
        }

        if (added)
        {
            Version++;
            s_Sorted = null;
        }

        return added;
    }

    /// <summary>Adds one codepoint; true when it was new.</summary>
    public static bool Add(int codepoint)
    {
        if (!AddOne(codepoint))
        {
            return false;
        }

        Version++;
        s_Sorted = null;
        return true;
    }

    public static int[] ToSortedArray()
    {
        if (s_Sorted == null)
        {
            s_Sorted = s_Codepoints.ToArray();
            Array.Sort(s_Sorted);
        }

        return s_Sorted;
    }

    private static bool AddOne(int codepoint) => codepoint >= 32 && s_Codepoints.Add(codepoint);
}
