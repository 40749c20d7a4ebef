using System.Diagnostics;

namespace Quorin.Engine;

/// <summary>
/// Finds fonts: a TTF under the asset root when present, else the system font of the family through fontconfig,
/// else nothing (raylib's built-in font). Chinese text falls back to a CJK face (Noto Sans CJK, then WenQuanYi).
/// </summary>
public static class SystemFonts
{
    private const int ProbeCjk = 0x4E2D;
    private static readonly string[] s_CjkFamilies = { "Noto Sans CJK SC", "WenQuanYi Micro Hei", "WenQuanYi Zen Hei" };
    private static readonly Dictionary<string, FontFace?> s_Faces = new(StringComparer.Ordinal);
    private static FontAsset? s_Default;

    /// <summary>The UI font: the family's face (DejaVu Sans by default) followed by a CJK face when one is installed.</summary>
    public static FontAsset Default => s_Default ??= Create("Default", "DejaVu Sans", null);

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

    /// <summary>The file fontconfig picks for the pattern, or null when fontconfig is absent.</summary>
    public static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return process.ExitCode == 0 && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static FontFace? LoadFace(string? path)
    {
        if (path == null)
        {
            return null;
        }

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
