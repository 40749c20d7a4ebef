using Quorin.Engine.Core;

namespace Quorin.Engine.Assets;

/// <summary>
/// Finds fonts: a TTF under the asset root when present, else the system font of the family through fontconfig,
/// else nothing (raylib's built-in font). Chinese text falls back to a CJK face (Noto Sans CJK, then WenQuanYi).
/// </summary>
public static class SystemFonts
{
    private const int ProbeCjk = 0x4E2D;
    private static readonly string[] s_CjkFamilies = { "Noto Sans CJK SC", "WenQuanYi Micro Hei", "WenQuanYi Zen Hei" };
    private static readonly Dictionary<string, FontFace?> s_Faces = new(StringComparer.Ordinal);
    private static readonly Lazy<FontAsset> s_Default = new(() => Create("Default", "DejaVu Sans", null), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The UI font: the family's face (DejaVu Sans by default) followed by a CJK face when one is installed.</summary>
    public static FontAsset Default => s_Default.Value;

    /// <summary>
    /// Starts finding and reading the default font in the background (fontconfig and a large CJK file take a while),
    /// so that start-up can open its window meanwhile; <see cref="Default"/> then waits for it if it must.
    /// </summary>
    public static void Preload() => Task.Run(static () => s_Default.Value);

    /// <summary>Builds a font named <paramref name="name"/>: <c>Fonts/{family}.ttf</c> under <paramref name="assetRoot"/> when it exists, else the system family.</summary>
    public static FontAsset Create(string name, string family, string? assetRoot)
    {
        var faces = new List<FontFace>();
        string? local = assetRoot == null ? null : Path.Combine(assetRoot, "Fonts", family + ".ttf");

        // fontconfig answers through a process per pattern; asking for every candidate at once keeps start-up
        // from waiting for them one after another.
        Task<string?>[] cjkMatches = Array.ConvertAll(s_CjkFamilies, cjk => Task.Run(() => Match(cjk + ":lang=zh-cn")));
        FontFace? primary = local != null && File.Exists(local) ? LoadFace(local) : LoadFace(Match(family));
        if (primary != null)
        {
            faces.Add(primary);
        }

        if (primary == null || !primary.HasGlyph(ProbeCjk))
        {
            foreach (Task<string?> match in cjkMatches)
            {
                FontFace? face = LoadFace(match.Result);
                if (face != null && face.HasGlyph(ProbeCjk))
                {
                    faces.Add(face);
                    break;
                }
            }
        }

        if (faces.Count == 0)
        {
            EngineLog.Warning($"No font file found for '{family}'; text uses the built-in font.");
        }

        return new FontAsset(name, faces.ToArray());
    }

    /// <summary>How long fontconfig may take to answer: far more than it needs, far less than a player waits for a window.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The file fontconfig picks for the pattern, or null when fontconfig is absent, fails, or does not answer in time.</summary>
    public static string? Match(string pattern)
    {
        string? output = ExternalProgram.Run("fc-match", ["-f", "%{file}", pattern], MatchTimeout)?.Trim();
        return !string.IsNullOrEmpty(output) && File.Exists(output) ? output : null;
    }

    private static FontFace? LoadFace(string? path)
    {
        if (path == null)
        {
            return null;
        }

        lock (s_Faces)
        {
            return LoadFaceLocked(path);
        }
    }

    private static FontFace? LoadFaceLocked(string path)
    {
        if (!s_Faces.TryGetValue(path, out FontFace? face))
        {
            try
            {
                face = new FontFace(path);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or ArgumentOutOfRangeException)
            {
                EngineLog.Warning($"Font file '{path}' could not be read: {exception.Message}");
                face = null;
            }

            s_Faces.Add(path, face);
        }

        return face;
    }
}
