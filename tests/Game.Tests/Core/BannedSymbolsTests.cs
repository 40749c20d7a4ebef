/*
 * Compares two kinds of configuration in the repository with what really exists, so it needs the
 * source tree and not just the built output. Banned-call entries go to Resolves, which looks up
 * the method by reflection. Section headers of the editorconfig go through Expand and
 * SplitTopLevel, which turn nested braces into plain patterns that are then looked for on disk.
 * Both tests gather their failures in a list before asserting, so one run reports them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quorin.Framework;

namespace Quorin.Tests.Core;

/// <summary>
/// The banned-call lists and their exceptions stay true to the code: the analyzer passes over an entry that names
/// nothing (a type renamed or moved to another namespace would silently lift its ban), and an exception for a file
/// that is gone would be lifted for whatever takes its name next.
/// </summary>
public sealed class BannedSymbolsTests
{
    /// <summary>
    /// Resolves looks for types in these assemblies only, each reached through a type it defines. A
    /// ban on a type from elsewhere counts as dead until its assembly is added here.
    /// </summary>
    private static readonly Assembly[] s_Searched =
    {
        typeof(File).Assembly,
        typeof(Thread).Assembly,
        typeof(ServiceRegistry).Assembly,
    };

    [Fact]
    public void EveryBannedEntryNamesAMethodThatExists()
    {
        // Blank lines and lines starting with # are skipped, and only the text before the first
        // semicolon is taken as the id.
        string[] entries = Directory.GetFiles(Path.Combine(RepositoryRoot(), "src"), "BannedSymbols*.txt")
            .SelectMany(File.ReadAllLines)
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(';')[0])
            .ToArray();

        // These two checks prevent an empty pass: if the lists were missing or misread, there
        // would be no dead entries to find and the test would succeed.
        Assert.Contains(entries, entry => entry.Contains("Thread.Sleep", StringComparison.Ordinal));
        Assert.Contains(entries, entry => entry.Contains("ServiceRegistry.Get", StringComparison.Ordinal));
        string[] dead = entries.Where(entry => !Resolves(entry)).ToArray();
        Assert.Empty(dead);
    }

    [Fact]
    public void EveryFileAnEditorConfigSectionNamesExists()
    {
        string root = RepositoryRoot();
        var missing = new List<string>();
        foreach (string line in File.ReadLines(Path.Combine(root, ".editorconfig")))
        {
            // Headers that do not begin with src/, alone or as the first choice in braces, are not
            // checked; [*.cs] is one such header.
            if (!line.StartsWith("[src/", StringComparison.Ordinal) && !line.StartsWith("[{src/", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (string pattern in Expand(line.Trim('[', ']')))
            {
                string folder = pattern.Contains('*', StringComparison.Ordinal) ? pattern[..pattern.IndexOf('*', StringComparison.Ordinal)] : pattern;
                bool found = pattern.Contains('*', StringComparison.Ordinal)
                    ? Directory.Exists(Path.Combine(root, folder)) || Directory.GetFiles(Path.Combine(root, Path.GetDirectoryName(pattern)!), Path.GetFileName(pattern)).Length > 0
                    : File.Exists(Path.Combine(root, pattern));
                if (!found)
                {
                    missing.Add(pattern);
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>Expands the editorconfig braces of a section header: "{a/{B,C}.cs,d.cs}" gives a/B.cs, a/C.cs and d.cs.</summary>
    private static IEnumerable<string> Expand(string pattern)
    {
        int open = -1;
        int depth = 0;
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == '{')
            {
                // Only the outermost opening brace is remembered; inner groups are left to the
                // recursion.
                if (depth++ == 0)
                {
                    open = i;
                }
            }
            else if (pattern[i] == '}' && --depth == 0)
            {
                string head = pattern[..open];
                string tail = pattern[(i + 1)..];
                // Each choice is put back between head and tail and expanded again, which handles
                // nested groups as well as later groups in the tail. The first pass over
                // {a/{B,C}.cs,d.cs} gives a/{B,C}.cs and d.cs, and the recursion then splits the
                // former.
                return SplitTopLevel(pattern[(open + 1)..i]).SelectMany(choice => Expand(head + choice + tail));
            }
        }

        // With no complete group left the pattern is final, which ends the recursion.
        return new[] { pattern };
    }

    /// <summary>
    /// Cuts at commas outside braces. In a/{B,C}.cs,d.cs the first comma is met at depth 1 and
    /// kept, the second at depth 0 and cut.
    /// </summary>
    private static IEnumerable<string> SplitTopLevel(string choices)
    {
        int depth = 0;
        int start = 0;
        for (int i = 0; i < choices.Length; i++)
        {
            depth += choices[i] == '{' ? 1 : choices[i] == '}' ? -1 : 0;
            if (choices[i] == ',' && depth == 0)
            {
                yield return choices[start..i];
                start = i + 1;
            }
        }

        // The last choice has no comma after it; text without a top-level comma comes back whole.
        yield return choices[start..];
    }

    /// <summary>Whether a method's documentation id ("M:N.T.Name(P1,P2)", or "M:N.T.Name``1" without parameters) names a public method.</summary>
    private static bool Resolves(string entry)
    {
        // The type group is greedy, so the name is what follows the last dot before the
        // parameters: M:System.Threading.Thread.Sleep(System.Int32) gives System.Threading.Thread
        // and Sleep. An id of another kind, such as T: for a type, does not match and counts as
        // dead.
        Match match = Regex.Match(entry, @"^M:(?<type>[\w.]+)\.(?<name>\w+)(``(?<arity>\d+))?(\((?<parameters>[^)]*)\))?$");
        if (!match.Success)
        {
            return false;
        }

        Type? type = s_Searched.Select(assembly => assembly.GetType(match.Groups["type"].Value)).FirstOrDefault(found => found != null);
        int arity = match.Groups["arity"].Success ? int.Parse(match.Groups["arity"].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        // Missing and empty parentheses both give an empty list, which matches only an overload
        // without parameters.
        string[] parameters = match.Groups["parameters"].Value.Split(',', StringSplitOptions.RemoveEmptyEntries);
        return type != null && type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance).Any(method =>
            method.Name == match.Groups["name"].Value
            && method.GetGenericArguments().Length == arity
            && method.GetParameters().Select(parameter => parameter.ParameterType.FullName).SequenceEqual(parameters));
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder holding Quorin.slnx. Passing the top of
    /// the drive leaves null, and the assert fails.
    /// </summary>
    private static string RepositoryRoot()
    {
        DirectoryInfo? folder = new(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Quorin.slnx")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return folder.FullName;
    }
}
