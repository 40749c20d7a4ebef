/*
 * Checks the shipped localization files against each other, against the game's code and against
 * the data tables. Most tests read the XML directly through Strings, which AllStrings merges over
 * the nine asset dictionaries and BuiltinStrings uses for the built-in file; one test parses the
 * files with the game's own service instead. Keys wanted by code come from LocalizationKeyScanner
 * and keys wanted by tables from AddColumns, and both sets end in AssertKnownInBothLanguages. Keys
 * are compared by exact case throughout.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quorin.Desktop;
using Quorin.Framework;

namespace Quorin.Tests;

/// <summary>The shipped dictionaries: complete in both languages, free of repeats, and covering every key the code and tables ask for.</summary>
public sealed partial class DictionaryContentTests
{
    /// <summary>
    /// File names without their extension, expected under both languages. A new dictionary has to
    /// be listed here, or neither its own checks nor the merged key sets will include it.
    /// </summary>
    private static readonly string[] s_DictionaryNames =
        ["Default", "Factory", "Technology", "Offensive", "Reconfiguration", "Buff", "System", "Tutorial", "OfflineCapacity"];

    /// <summary>
    /// These names serve both as asset folder names and as the Language attribute in the XML, so
    /// they must match both exactly.
    /// </summary>
    private static readonly string[] s_Languages = [nameof(Language.English), nameof(Language.ChineseSimplified)];

    /// <summary>
    /// Pairs 2 languages with 9 names, giving 18 cases, so a failure points at one file.
    /// </summary>
    public static TheoryData<string, string> EveryDictionary()
    {
        var data = new TheoryData<string, string>();
        foreach (string language in s_Languages)
        {
            foreach (string name in s_DictionaryNames)
            {
                data.Add(language, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryDictionary))]
    public void EachDictionaryHoldsOnlyItsLanguageWithoutRepeatsOrEmptyTexts(string language, string name)
    {
        XDocument document = XDocument.Load(DictionaryPath(language, name));
        XElement[] dictionaries = document.Root!.Elements("Dictionary").ToArray();
        Assert.Equal("Dictionaries", document.Root.Name.LocalName);
        // Demands exactly one Dictionary element, in the expected language, which also guarantees
        // that dictionaries[0] exists below.
        Assert.Equal([language], dictionaries.Select(dictionary => (string?)dictionary.Attribute("Language")));

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (XElement entry in dictionaries[0].Elements("String"))
        {
            string key = (string?)entry.Attribute("Key") ?? throw new Xunit.Sdk.XunitException($"{name}: a String without Key.");
            string? value = (string?)entry.Attribute("Value");
            // Add returns false for a key already in the set. The comparison is ordinal, so keys
            // differing only in case count as two.
            Assert.True(keys.Add(key), $"{language}/{name} repeats the key '{key}'.");
            Assert.False(string.IsNullOrWhiteSpace(value), $"{language}/{name}: '{key}' has no text.");
            Assert.DoesNotContain("can not", value, StringComparison.OrdinalIgnoreCase);
        }

        // Without this, a file with no String entries would pass, as the loop would have nothing
        // to check.
        Assert.NotEmpty(keys);
    }

    [Fact]
    public void BothLanguagesHaveTheSameKeysWithTheSamePlaceholders()
    {
        Dictionary<string, string> english = AllStrings(nameof(Language.English));
        Dictionary<string, string> chinese = AllStrings(nameof(Language.ChineseSimplified));

        // Except works one way only, so both directions are needed. Once both are empty,
        // chinese[key] below cannot miss.
        Assert.Empty(english.Keys.Except(chinese.Keys).Order());
        Assert.Empty(chinese.Keys.Except(english.Keys).Order());
        foreach ((string key, string text) in english)
        {
            // Compared as sets, so a translation may reorder or repeat arguments: "{0} of {1}"
            // agrees with "{1}: {0}", but not with a text that has only {0}.
            Assert.True(Placeholders(text).SetEquals(Placeholders(chinese[key])), $"'{key}' has other arguments in Chinese than in English.");
        }
    }

    [Theory]
    [InlineData(nameof(Language.English))]
    [InlineData(nameof(Language.ChineseSimplified))]
    public void TheBuiltinDictionarySharesNoKeyWithTheAssetDictionaries(string language)
    {
        Dictionary<string, string> builtin = BuiltinStrings(language);
        Assert.NotEmpty(builtin);
        Assert.Empty(builtin.Keys.Intersect(AllStrings(language).Keys));
    }

    [Fact]
    public void TheBuiltinDictionaryIsCompleteInBothLanguages()
    {
        Assert.Equal(BuiltinStrings(nameof(Language.English)).Keys.Order(), BuiltinStrings(nameof(Language.ChineseSimplified)).Keys.Order());
    }

    [Theory]
    [MemberData(nameof(EveryDictionary))]
    public void EveryDictionaryParsesWholeForItsLanguage(string language, string name)
    {
        using var host = new Quorin.Engine.Hosting.HeadlessHost();
        var localization = new Quorin.Engine.Core.SceneObject("Localization", null, host.World.ActiveScene).AddComponent<LocalizationService>();
        // Parser and language are both in place before the first ParseData call.
        localization.DictionaryParser = new Quorin.Runtime.Localization.XmlLocalizationHelper();
        Assert.True(LanguageNames.TryParse(language, out Language parsed));
        localization.Language = parsed;

        Assert.True(localization.ParseData(File.ReadAllText(DictionaryPath(language, name))));
        // The built-in file holds both languages and goes into the same service after the asset
        // file, so the two must also parse together.
        Assert.True(localization.ParseData(File.ReadAllText(BuiltinPath)));
    }

    [Fact]
    public void EveryKeyTheCodeAsksForIsInBothLanguages()
    {
        ISet<string> keys = LocalizationKeyScanner.Scan(LocalizationKeyScanner.GameSources());
        AssertKnownInBothLanguages(keys, "the game's code");
    }

    [Fact]
    public void EveryKeyTheDataTablesNameIsInBothLanguages()
    {
        // Sorted so that missing keys are reported in a stable order; a key named by several rows
        // is kept once.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        AddColumns(keys, "FactoryView", "Name");
        AddColumns(keys, "FactoryContents", "Name", "Description");
        AddColumns(keys, "TechnologyView", "Name");
        AddColumns(keys, "TechnologyContents", "Name", "Description");
        AddColumns(keys, "Buff", "Description");
        Assert.NotEmpty(keys);
        AssertKnownInBothLanguages(keys, "the data tables");
    }

    [Fact]
    public void TheScannerFindsKeysGivenDirectlyThroughConstantsAndAsMarks()
    {
        // Four lines yield a key: a literal argument, a constant in the same source, a constant
        // reached through a class name, and a LanguageMark assignment. The Encoding call and the
        // plain variable key must add nothing, and the result is expected in sorted order.
        const string source = """
            private const string QuitKey = "Game.QuitToast";
            public static readonly string Other = "Dialog.CancelButton";
            string a = localization.GetString("Offensive.FightLevel", level);
            string b = GameEntry.Localization.GetString(QuitKey);
            string c = localization.GetString(Keys.Other);
            mark.LanguageMark = "Tutorial.Page1";
            string ignored = Encoding.UTF8.GetString(bytes);
            string alsoIgnored = localization.GetString(key);
            """;

        Assert.Equal(
            ["Dialog.CancelButton", "Game.QuitToast", "Offensive.FightLevel", "Tutorial.Page1"],
            LocalizationKeyScanner.Scan([source]));
    }

    [Theory]
    [InlineData("Music/menu_theme.ogg", 8f)]
    [InlineData("Music/game_theme.ogg", 8f)]
    [InlineData("UI/UISounds/ui_select.wav", 0.06f)]
    [InlineData("UI/UISounds/ui_click.wav", 0.1f)]
    [InlineData("Sounds/gather.wav", 0.18f)]
    [InlineData("Sounds/upgrade.wav", 0.3f)]
    public void TheSoundsOfTheTablesShipWithTheirLength(string asset, float seconds)
    {
        // The last argument rounds both values to two decimals before comparing, so 0.18 accepts a
        // measured 0.183 but not 0.19.
        Assert.Equal(seconds, AudioFileInfo.ReadLength(Path.Combine(LaunchScene.AssetRoot, asset)), 2);
    }

    private static void AssertKnownInBothLanguages(IEnumerable<string> keys, string source)
    {
        foreach (string language in s_Languages)
        {
            // A key counts as known if either the asset dictionaries or the built-in one holds it.
            var known = new HashSet<string>(AllStrings(language).Keys.Concat(BuiltinStrings(language).Keys), StringComparer.Ordinal);
            // Collects the missing keys first, so one failure names all of them for that language.
            string[] missing = keys.Where(key => !known.Contains(key)).ToArray();
            Assert.True(missing.Length == 0, $"Keys of {source} missing in {language}: {string.Join(", ", missing)}");
        }
    }

    /// <summary>The cells of the named columns, found by the table's header line of column names.</summary>
    private static void AddColumns(ISet<string> keys, string table, params string[] columns)
    {
        string[] lines = File.ReadAllLines(Path.Combine(LaunchScene.AssetRoot, "DataTables", table + ".csv"));
        // Cells are split by tabs despite the .csv extension. The marker cell counts as a column:
        // in "#, Id, Name" the Name column has index 2, so data rows need a leading cell too.
        string[] header = lines.First(line => line.StartsWith("#\tId", StringComparison.Ordinal)).Split('\t');
        int[] indexes = columns.Select(column => Array.IndexOf(header, column)).ToArray();
        // IndexOf gives -1 for an absent column, so a renamed column fails here instead of quietly
        // contributing no keys.
        Assert.DoesNotContain(-1, indexes);
        foreach (string line in lines.Where(line => !line.StartsWith('#') && line.Trim().Length > 0))
        {
            string[] cells = line.Split('\t');
            foreach (int index in indexes)
            {
                // Rows may end before the column or leave its cell empty; neither names a key.
                if (index < cells.Length && cells[index].Length > 0)
                {
                    keys.Add(cells[index]);
                }
            }
        }
    }

    /// <summary>
    /// Merges the nine asset dictionaries of one language; the built-in file is left out, so
    /// callers that need it add it themselves.
    /// </summary>
    private static Dictionary<string, string> AllStrings(string language)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in s_DictionaryNames)
        {
            foreach ((string key, string value) in Strings(DictionaryPath(language, name), language))
            {
                // All nine load into one service: a key in two of them would stop start-up.
                Assert.True(strings.TryAdd(key, value), $"'{key}' stands in more than one {language} dictionary.");
            }
        }

        return strings;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a duplicate in the built-in file fails whichever
    /// test reads it.
    /// </summary>
    private static Dictionary<string, string> BuiltinStrings(string language) => Strings(BuiltinPath, language).ToDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Takes only Dictionary elements whose Language attribute equals the argument. A file without
    /// that language gives an empty sequence, not an error.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> Strings(string path, string language) =>
        XDocument.Load(path).Root!.Elements("Dictionary")
            .Where(dictionary => (string?)dictionary.Attribute("Language") == language)
            .SelectMany(dictionary => dictionary.Elements("String"))
            .Select(entry => ((string)entry.Attribute("Key")!, (string)entry.Attribute("Value")!));

    /// <summary>
    /// Keeps distinct placeholders: "{0}/{1} {0}" gives {0} and {1}.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(match => match.Value).ToHashSet();

    private static string DictionaryPath(string language, string name) =>
        Path.Combine(LaunchScene.AssetRoot, "Localization", language, "Dictionaries", name + ".xml");

    private static string BuiltinPath => Path.Combine(LaunchScene.AssetRoot, "Builtin", "DefaultDictionary.xml");

    /// <summary>
    /// Matches a bare number in braces, such as {0} or {12}; text like {name} or {0:F1} is not
    /// matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
