using Quorin.Engine.Hosting;

namespace Quorin.Engine.Assets;

/// <summary>
/// The codepoints the running loop's texts have asked the fonts for (its <see cref="CodepointSet"/>). Without a
/// running loop the set is empty and adding to it does nothing: a glyph atlas made then holds the glyph wanted.
/// </summary>
public static class FontCodepoints
{
    private static CodepointSet? Running => EngineLoop.Current?.Owned<CodepointSet>();

    /// <summary>Counts the growths of the set.</summary>
    public static int Version => Running?.Version ?? 0;

    public static int Count => Running?.Count ?? 0;

    public static bool Contains(int codepoint) => Running?.Contains(codepoint) ?? false;

    /// <summary>Adds the text's codepoints; true when any was new.</summary>
    public static bool Add(string? text) => Running?.Add(text) ?? false;

    /// <summary>Adds one codepoint; true when it was new.</summary>
    public static bool Add(int codepoint) => Running?.Add(codepoint) ?? false;

    public static int[] ToSortedArray() => Running?.ToSortedArray() ?? Array.Empty<int>();
}
