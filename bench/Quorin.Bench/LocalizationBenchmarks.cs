/*
 * Times localization in two parts: filling a new service from nine English dictionaries held in
 * memory, and looking strings up in one service that the setup fills once.
 */
using BenchmarkDotNet.Attributes;
using Quorin.Desktop;
using Quorin.Framework;
using Quorin.Runtime.Localization;

namespace Quorin.Bench;

/// <summary>Start-up's dictionary parse, and the lookups every text refresh makes.</summary>
[MemoryDiagnoser]
public class LocalizationBenchmarks
{
    private static readonly string[] s_Names =
        ["Default", "Factory", "Technology", "Offensive", "Reconfiguration", "Buff", "System", "Tutorial", "OfflineCapacity"];

    private string[] m_Dictionaries = [];
    private LocalizationService m_Localization = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Reading the files here keeps disk access out of the timed parse, and it must precede
        // Parsed(), which would otherwise loop over an empty array.
        m_Dictionaries = s_Names
            .Select(name => File.ReadAllText(Path.Combine(LaunchScene.AssetRoot, "Localization", "English", "Dictionaries", name + ".xml")))
            .ToArray();
        m_Localization = Parsed();
    }

    [Benchmark]
    public int ParseNineDictionaries() => Parsed().DictionaryCount;

    [Benchmark]
    public string GetString() => m_Localization.GetString("Game.QuitToast");

    [Benchmark]
    public string GetStringWithArguments() => m_Localization.GetString("OfflineCapacity.ValidSeconds", 12, 34);

    private LocalizationService Parsed()
    {
        // A new service per call makes each timed parse start from nothing and leaves the one the
        // lookups share untouched; its construction counts in the measured time.
        var localization = new LocalizationService { DictionaryParser = new XmlLocalizationHelper(), Language = Language.English };
        foreach (string dictionary in m_Dictionaries)
        {
            localization.ParseData(dictionary);
        }

        return localization;
    }
}
