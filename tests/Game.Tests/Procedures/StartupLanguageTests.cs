/*
 * Checks how start-up picks its language, first through separate functions and then in whole runs.
 * FromLocale and FindLocale derive a starting language from the environment, SelectLanguage weighs
 * it against the stored and default ones, and KeepShowable falls back to English when no font
 * covers the choice. The theories call these functions without a game. The facts run StartupGame,
 * where Restart keeps the data folder, so a setting saved in one run is there for the next.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Localization;
using Quorin.Runtime.Procedures;

namespace Quorin.Tests.Procedures;

public sealed class StartupLanguageTests
{
    /// <summary>
    /// The columns are the starting language, the stored text, the supported names, the default
    /// name and the expected result. In the third row neither ChineseSimplified nor French is among
    /// the supported names, so English is chosen although only German is listed.
    /// </summary>
    public static TheoryData<Language, string?, string[], string, Language> Choices => new()
    {
        // No stored language; the starting one unsupported, the default supported: the default.
        { Language.German, null, new[] { "ChineseSimplified" }, "ChineseSimplified", Language.ChineseSimplified },
        // Neither the starting nor the default language supported: English, supported or not.
        { Language.German, null, Array.Empty<string>(), "ChineseSimplified", Language.English },
        { Language.ChineseSimplified, null, new[] { "German" }, "French", Language.English },
        // A stored, supported language wins over the starting one, by name or by number.
        { Language.English, "ChineseSimplified", new[] { "English", "ChineseSimplified" }, "English", Language.ChineseSimplified },
        { Language.English, ((int)Language.ChineseSimplified).ToString(System.Globalization.CultureInfo.InvariantCulture), new[] { "English", "ChineseSimplified" }, "English", Language.ChineseSimplified },
        // A stored text that is no language is ignored.
        { Language.ChineseSimplified, "Klingon", new[] { "English", "ChineseSimplified" }, "English", Language.ChineseSimplified },
        // A stored language that is not supported falls back like any other.
        { Language.English, "French", new[] { "English" }, "English", Language.English },
        // A supported starting language stays.
        { Language.ChineseSimplified, null, new[] { "English", "ChineseSimplified" }, "English", Language.ChineseSimplified },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheLanguageIsChosenFromTheStoredTheStartingAndTheDefaultLanguage(Language starting, string? stored, string[] supported, string defaultLanguage, Language expected)
    {
        // The supported names are passed as a predicate, so the selection asks about one name at a
        // time and never sees the list.
        Assert.Equal(expected, ProcedureAppLaunch.SelectLanguage(starting, stored, supported.Contains, defaultLanguage));
    }

    [Theory]
    [InlineData(Language.ChineseSimplified, false, Language.English)]
    [InlineData(Language.ChineseSimplified, true, Language.ChineseSimplified)]
    [InlineData(Language.English, false, Language.English)]
    public void ALanguageNoInstalledFontCanShowFallsBackToEnglish(Language chosen, bool fontCovers, Language expected)
    {
        var asked = new List<string>();
        Language result = ProcedureAppLaunch.KeepShowable(chosen, text =>
        {
            asked.Add(text);
            return fontCovers;
        });

        Assert.Equal(expected, result);
        // A language other than English must lead to exactly one font query. For English the left
        // side is false, so one query would fail the test.
        Assert.Equal(chosen != Language.English, asked.Count == 1);
    }

    /// <summary>
    /// The variables count in the order LC_ALL, LC_MESSAGES, LANG, and C and POSIX are passed over.
    /// With "C", "zh_CN" and "en_US" the second decides, giving ChineseSimplified. The zu_ZA row
    /// shows that a shared first letter is not enough to match Chinese.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", Language.ChineseSimplified)]
    [InlineData(null, null, "en_GB.UTF-8", Language.English)]
    [InlineData("zh_SG.UTF-8", null, "en_US.UTF-8", Language.ChineseSimplified)]
    [InlineData("C", "zh_CN", "en_US", Language.ChineseSimplified)]
    [InlineData("C.UTF-8", null, "POSIX", Language.English)]
    [InlineData(null, null, null, Language.English)]
    [InlineData(null, null, "zu_ZA.UTF-8", Language.English)]
    public void TheStartingLanguageComesFromTheFirstMeaningfulLocaleVariable(string? all, string? messages, string? lang, Language expected)
    {
        // An unset variable is present with a null value. The indexer throws for other names, so a
        // lookup of a fourth variable would fail the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromLocale(SystemLanguage.FindLocale(name => variables[name])));
    }

    [Fact]
    public void StartUpTakesTheStartingLanguageStoresItAndReadsItsDictionaries()
    {
        using var game = new StartupGame(root => root.GetComponentInChildren<LocalizationService>()!.Language = Language.ChineseSimplified);
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());

        Assert.Equal(Language.ChineseSimplified, GameEntry.Localization!.Language);
        Assert.Equal("ChineseSimplified", GameEntry.Setting!.GetString(LocalizationExtension.LanguageSettingName));
        Assert.Equal("zh-cn", GameEntry.Resource!.CurrentVariant);
        // The Chinese text itself is not fixed: it only has to differ from the English one and be
        // free of the missing-key marker.
        Assert.NotEqual("Press Esc again to quit", GameEntry.Localization.GetString("Game.QuitToast"));
        Assert.DoesNotContain("<NoKey>", GameEntry.Localization.GetString("Game.QuitToast"), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredLanguageWinsOverTheStartingOneInTheNextRun()
    {
        using var game = new StartupGame();
        game.RunUntil<ProcedureMenuSceneLauncher>();
        GameEntry.Setting!.SetString(LocalizationExtension.LanguageSettingName, "ChineseSimplified");
        // The setting has to be saved before the restart, because the next run starts over from
        // the data folder.
        GameEntry.Setting.Save();

        // The starting language is set to English so that a Chinese result can only come from the
        // stored setting.
        game.Restart(root => root.GetComponentInChildren<LocalizationService>()!.Language = Language.English);
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());

        Assert.Equal(Language.ChineseSimplified, GameEntry.Localization!.Language);
    }

    [Fact]
    public void WithoutAFontForTheStoredLanguageOneRunShowsEnglishAndTheNextWithTheFontShowsTheChoiceAgain()
    {
        // FontCovers is static and outlives the game, so its value is kept here and put back in
        // the finally block.
        Func<string, bool> installed = ProcedureAppLaunch.FontCovers;
        try
        {
            using var game = new StartupGame();
            game.RunUntil<ProcedureMenuSceneLauncher>();
            GameEntry.Setting!.SetString(LocalizationExtension.LanguageSettingName, "ChineseSimplified");
            GameEntry.Setting.Save();

            // A text counts as uncovered once one character lies above 0x2E80, as Chinese
            // characters such as U+4E2D do and Latin letters do not. It is replaced before the
            // restart because the language is chosen during start-up.
            ProcedureAppLaunch.FontCovers = static text => !text.Any(static c => c > 0x2E80);
            game.Restart();
            Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
            Assert.Equal(Language.English, GameEntry.Localization!.Language);
            Assert.Equal("Press Esc again to quit", GameEntry.Localization.GetString("Game.QuitToast"));
            // The fallback applies to this run only. Had it overwritten the stored choice, the
            // next run would stay English even with the font present.
            Assert.Equal("ChineseSimplified", GameEntry.Setting!.GetString(LocalizationExtension.LanguageSettingName));

            ProcedureAppLaunch.FontCovers = static _ => true;
            game.Restart();
            Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
            Assert.Equal(Language.ChineseSimplified, GameEntry.Localization!.Language);
        }
        finally
        {
            ProcedureAppLaunch.FontCovers = installed;
        }
    }
}
