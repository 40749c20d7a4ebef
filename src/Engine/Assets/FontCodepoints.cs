namespace Quorin.Engine;

/// <summary>
/// Every codepoint the fonts must hold: printable ASCII and Latin-1 from the start, every dictionary's text as it
/// loads, and any text a label is given. A growing set bumps <see cref="Version"/>, and fonts rebuild their atlases.
/// </summary>
public static class FontCodepoints
{
    private static readonly HashSet<int> s_Codepoints = CreateInitial();
    private static int[]? s_Sorted;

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
            if (codepoint >= 32 && s_Codepoints.Add(codepoint))
            {
                added = true;
            }
        }

        if (added)
        {
            Version++;
            s_Sorted = null;
        }

        return added;
    }

    /// <summary>Adds the text of every dictionary file (<c>*.xml</c>) below the folder; a missing folder adds nothing.</summary>
    public static void AddDictionaries(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (string file in Directory.EnumerateFiles(folder, "*.xml", SearchOption.AllDirectories))
        {
            Add(File.ReadAllText(file));
        }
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

    private static HashSet<int> CreateInitial()
    {
        var set = new HashSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            set.Add(c);
        }

        foreach (char c in "\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u2026\u00D7\u2190\u2191\u2192\u2193\u25A1\u2713\u3001\u3002\uFF0C\uFF1A\uFF01\uFF1F\uFF08\uFF09")
        {
            set.Add(c);
        }

        return set;
    }
}
