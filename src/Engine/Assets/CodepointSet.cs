namespace Quorin.Engine.Assets;

/// <summary>
/// The codepoints a loop's texts have asked the fonts for: any text a label is given, and any glyph drawn. Glyph
/// atlases are made for these as they are needed, so a screen's first frame rasterises only what has been shown so
/// far. Each loop keeps its own (<see cref="FontCodepoints"/> speaks for the running loop's).
/// </summary>
public sealed class CodepointSet
{
    private readonly HashSet<int> m_Codepoints = new();
    private int[]? m_Sorted;

    /// <summary>Counts the growths of the set.</summary>
    public int Version { get; private set; }

    public int Count => m_Codepoints.Count;

    public bool Contains(int codepoint) => m_Codepoints.Contains(codepoint);

    /// <summary>Adds the text's codepoints; true when any was new.</summary>
    public bool Add(string? text)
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
            m_Sorted = null;
        }

        return added;
    }

    /// <summary>Adds one codepoint; true when it was new.</summary>
    public bool Add(int codepoint)
    {
        if (!AddOne(codepoint))
        {
            return false;
        }

        Version++;
        m_Sorted = null;
        return true;
    }

    public int[] ToSortedArray()
    {
        if (m_Sorted == null)
        {
            m_Sorted = m_Codepoints.ToArray();
            Array.Sort(m_Sorted);
        }

        return m_Sorted;
    }

    private bool AddOne(int codepoint) => codepoint >= 32 && m_Codepoints.Add(codepoint);
}
