using Quorin.Engine.Core;

namespace Quorin.Engine.Assets;

/// <summary>
/// A font for labels: a primary face and fallback faces tried in order for each codepoint. A codepoint no face
/// has is drawn as a white square and logged once, so text never silently loses characters. A font without faces
/// draws with raylib's built-in font.
/// </summary>
public sealed class FontAsset : IDisposable
{
    public const int ReplacementCodepoint = 0x25A1;
    private static readonly HashSet<int> s_ReportedMissing = new();
    private readonly List<FontFace> m_Faces = new();

    public FontAsset(string name, params FontFace[] faces)
    {
        Name = name;
        m_Faces.AddRange(faces);
    }

    public string Name { get; }

    /// <summary>
    /// A TrueType file as a font of one face, or a description <c>{"faces":["Latin.ttf","Cjk.ttf"]}</c> of faces
    /// beside it, tried in order for each character. The file and every face must lie under the store's asset root
    /// (the store's typed read, <c>Read&lt;FontAsset&gt;</c>, is the usual way in).
    /// </summary>
    /// <exception cref="AssetLoadException">The file or one of its faces lies outside the asset root.</exception>
    public static FontAsset Load(string path, AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        path = store.CheckInside(path);
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string extension = System.IO.Path.GetExtension(path);
        if (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            return new FontAsset(name, new FontFace(path));
        }

        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var faces = new List<FontFace>();
        foreach (System.Text.Json.JsonElement face in document.RootElement.GetProperty("faces").EnumerateArray())
        {
            string file = face.GetString() ?? throw new InvalidDataException($"'{path}' names a font face without a file.");
            faces.Add(new FontFace(store.ResolveBeside(path, file)));
        }

        return new FontAsset(name, faces.ToArray());
    }

    public IReadOnlyList<FontFace> Faces => m_Faces;

    public bool IsBuiltin => m_Faces.Count == 0;

    /// <summary>Whether some face has every character of the text.</summary>
    public bool Covers(string text)
    {
        if (IsBuiltin)
        {
            return text.All(c => c < 127);
        }

        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (codepoint >= 32 && FindFace(codepoint) == null)
            {
                return false;
            }
        }

        return true;
    }

    public FontFace? FindFace(int codepoint)
    {
        foreach (FontFace face in m_Faces)
        {
            if (face.HasGlyph(codepoint))
            {
                return face;
            }
        }

        return null;
    }

    /// <summary>The face and codepoint to draw: the first face that has it, else the replacement square.</summary>
    public (FontFace? Face, int Codepoint) Resolve(int codepoint)
    {
        if (m_Faces.Count == 0)
        {
            return (null, codepoint);
        }

        FontFace? face = FindFace(codepoint);
        if (face != null)
        {
            return (face, codepoint);
        }

        bool first;
        lock (s_ReportedMissing)
        {
            first = s_ReportedMissing.Add(codepoint);
        }

        if (first)
        {
            EngineLog.Warning($"No face of font '{Name}' has U+{codepoint:X4}; it is drawn as a square.");
        }

        return (FindFace(ReplacementCodepoint) ?? m_Faces[0], ReplacementCodepoint);
    }

    public override string ToString() => Name;

    /// <summary>Gives the faces' glyph atlases back.</summary>
    public void Dispose()
    {
        foreach (FontFace face in m_Faces)
        {
            face.Dispose();
        }
    }
}
