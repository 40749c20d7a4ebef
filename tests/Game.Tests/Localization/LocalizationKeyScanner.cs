/*
 * Extracts localization keys from C# text with regular expressions, without compiling it. Scan
 * makes two passes: the first collects string constants from all texts, the second gathers literal
 * keys and resolves names through those constants, so a constant may be declared in a later text
 * than its use. GameSources supplies the texts, reading each file only as it is enumerated.
 */
using System.Text.RegularExpressions;

namespace Quorin.Tests;

/// <summary>
/// Finds the dictionary keys that source code asks for: string literals given to <c>GetString</c> (directly or
/// through a string constant) and literals set as a language mark.
/// </summary>
public static partial class LocalizationKeyScanner
{
    public static ISet<string> Scan(IEnumerable<string> sources)
    {
        // Both passes need the texts; copying them to an array keeps a lazy source from being read
        // from disk twice.
        string[] texts = sources.ToArray();
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string text in texts)
        {
            foreach (Match match in ConstantPattern().Matches(text))
            {
                // Constants are kept by short name alone, so when two classes declare the same
                // name the first one found wins.
                constants.TryAdd(match.Groups["name"].Value, match.Groups["value"].Value);
            }
        }

        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string text in texts)
        {
            foreach (Match match in LiteralUsePattern().Matches(text))
            {
                keys.Add(match.Groups["key"].Value);
            }

            foreach (Match match in ConstantUsePattern().Matches(text))
            {
                string name = match.Groups["name"].Value;
                // "Keys.Quit" becomes "Quit"; without a dot LastIndexOf gives -1, so the slice
                // starts at 0 and keeps the whole name.
                string shortName = name[(name.LastIndexOf('.') + 1)..];
                if (constants.TryGetValue(shortName, out string? key))
                {
                    keys.Add(key);
                }
            }
        }

        return keys;
    }

    /// <summary>The C# files of the game's source, found from the test's output folder upwards.</summary>
    public static IEnumerable<string> GameSources()
    {
        DirectoryInfo? folder = new(AppContext.BaseDirectory);
        // The parent of a drive's root is null, which ends the climb and lets the assertion below
        // report it.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Quorin.slnx")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        string game = Path.Combine(folder.FullName, "src", "Game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText);
    }

    /// <summary>
    /// The lookahead wants a comma, semicolon or bracket after the literal, so the first half of
    /// "A." + id is not taken for a key.
    /// </summary>
    [GeneratedRegex("""(?:GetString\s*\(|LanguageMark\s*=)\s*"(?<key>[^"\\]+)"(?=\s*[,;)])""")]
    private static partial Regex LiteralUsePattern();

    /// <summary>
    /// Ordinary variables match too; Scan drops them because they are not among the constants.
    /// </summary>
    [GeneratedRegex("""(?:GetString\s*\(|LanguageMark\s*=)\s*(?<name>[A-Za-z_][A-Za-z0-9_.]*)\s*[,;)]""")]
    private static partial Regex ConstantUsePattern();

    [GeneratedRegex("""(?:const|static\s+readonly)\s+string\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)\s*=\s*"(?<value>[^"\\]*)"\s*;""")]
    private static partial Regex ConstantPattern();
}
