/*
 * Checks what a language change does in the running launch scene: the service's language, the
 * event, the stored setting and what a second run reads back. xUnit builds a new instance of the
 * class for every test, so each one composes its own LaunchedGame, reaches it through the static
 * GameEntry components, and shuts it down in Dispose.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Localization;

namespace Quorin.Tests;

public sealed class LocalizationExtensionTests : IDisposable
{
    private readonly LaunchedGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ChangingTheLanguageStoresItsNumberAndAnnouncesIt()
    {
        var changes = new List<(Language Language, Language Previous)>();
        GameEntry.Event!.Subscribe(LanguageChangedEventArg.EventId, (_, args) =>
        {
            var changed = (LanguageChangedEventArg)args;
            changes.Add((changed.Language, changed.Previous));
        });
        // Set through the property after subscribing: since only one change is expected below,
        // this assignment must not announce itself.
        GameEntry.Localization!.Language = Language.English;

        GameEntry.Localization.ChangeLanguage(Language.ChineseSimplified);
        // Repeats the language already set; the single expected entry proves that this raises no
        // second event.
        GameEntry.Localization.ChangeLanguage(Language.ChineseSimplified);
        // Events may wait in a queue until a frame runs, so one step comes before the list is
        // read.
        m_Game.Host.Step();

        Assert.Equal(Language.ChineseSimplified, GameEntry.Localization.Language);
        Assert.Equal([(Language.ChineseSimplified, Language.English)], changes);
        Assert.Equal("8", GameEntry.Setting!.GetString("Setting.Language"));
    }

    [Fact]
    public void AChangedLanguageReadsBackAfterARestart()
    {
        GameEntry.Localization!.ChangeLanguage(Language.ChineseSimplified);
        m_Game.Restart();

        // Start-up reads the setting as text and parses a name or a number from it.
        Assert.True(LanguageNames.TryParse(GameEntry.Setting!.GetString("Setting.Language"), out Language stored));
        Assert.Equal(Language.ChineseSimplified, stored);
    }

    [Fact]
    public void TheLaunchSceneParsesDictionariesAsXml()
    {
        Assert.IsType<XmlLocalizationHelper>(GameEntry.Localization!.DictionaryParser);
    }

    [Fact]
    public void ACleanedEventArgHasNoLanguage()
    {
        LanguageChangedEventArg args = LanguageChangedEventArg.Create(Language.English, Language.ChineseSimplified);
        args.Clear();
        Assert.Equal(Language.Unspecified, args.Language);
        Assert.Equal(Language.Unspecified, args.Previous);
    }
}
