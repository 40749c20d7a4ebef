using System.Globalization;
using Quorin.Engine.Assets;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.Localization;
using Quorin.Runtime.Setting;
using Quorin.Runtime.Sound;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The entrance procedure: reads the built-in configuration, settles the language, the resource variant and the
/// sound channels, reads the built-in dictionary, and on its first update hands over to the first preloader.
/// </summary>
public sealed class ProcedureAppLaunch : ProcedureBase
{
    private static readonly string[] s_SoundChannels = { SoundExtension.MusicGroupName, SoundExtension.SoundGroupName, SoundExtension.UISoundGroupName };

    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);

        // Start-up's frames only hand work from one procedure to the next: they need not wait for the frame rate.
        // The menu (or the error screen) brings the pace back.
        StartupPace.Begin();
        BuiltinDataComponent builtin = GameEntry.BuiltinData;
        builtin.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        InitSoundSettings();
        builtin.InitDefaultDictionary();
    }

    protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(owner, elapseSeconds, realElapseSeconds);
        ProcedureProloaderBase? first = ProcedureProloaderBase.GetFirstProloadProcedure();
        if (first != null)
        {
            ChangeState(owner, first.GetType());
        }
        else
        {
            ChangeState<ProcedureOpeningActions>(owner);
        }
    }

    /// <summary>Kept for configurations read from a file of their own; the built-in one is read on entering.</summary>
    public void InitDefaultConfig()
    {
    }

    /// <summary>
    /// The stored language when it parses, else the language the localization starts with; an unsupported choice
    /// falls back to English, or to the configured default language when that one is supported.
    /// </summary>
    private static void InitLanguageSettings()
    {
        BaseService baseService = GameEntry.Base;
        LocalizationService localization = GameEntry.Localization;
        if (baseService.EditorResourceMode && baseService.EditorLanguage != Language.Unspecified)
        {
            return;
        }

        ConfigService config = GameEntry.Config;
        SettingService setting = GameEntry.Setting;
        string? stored = setting.HasSetting(LocalizationExtension.LanguageSettingName) ? StoredLanguage(setting) : null;
        Language language = SelectLanguage(localization.Language, stored, name => IsSupported(config, name), ConfigText(config, "Language.Default", "English"));

        // The choice is stored as made; a run without a font for it shows English, and the next run with the fonts
        // installed shows the choice again.
        localization.Language = KeepShowable(language, FontCovers);
        SettingStore.WriteAndSave(s => s.SetString(LocalizationExtension.LanguageSettingName, language.ToString()));
    }

    /// <summary>Whether an installed font shows every character of the text; replaced by tests that have no such font.</summary>
    internal static Func<string, bool> FontCovers
    {
        get => s_FontCovers.Value ?? s_SystemFontCovers;
        set => s_FontCovers.Value = value;
    }

    private static readonly Func<string, bool> s_SystemFontCovers = static text => SystemFonts.Default.Covers(text);

    // A test's stand-in holds for its own flow (the games it runs, restarts included), never for a test beside it.
    private static readonly AsyncLocal<Func<string, bool>?> s_FontCovers = new();

    /// <summary>
    /// The stored language when its text parses, else the starting one; when that is not supported, the default
    /// language if it is supported, else English (supported or not).
    /// </summary>
    internal static Language SelectLanguage(Language starting, string? stored, Func<string, bool> isSupported, string defaultLanguage)
    {
        Language language = starting;
        if (stored != null && LanguageNames.TryParse(stored, out Language parsed))
        {
            language = parsed;
        }

        if (!isSupported(language.ToString()))
        {
            language = Language.English;
            if (isSupported(defaultLanguage) && LanguageNames.TryParse(defaultLanguage, out Language parsedDefault))
            {
                language = parsedDefault;
            }
        }

        return language;
    }

    /// <summary>
    /// English when no installed font can show the language's script (a desktop may lack CJK fonts): texts of
    /// empty boxes would be unreadable. Says why in the log.
    /// </summary>
    internal static Language KeepShowable(Language language, Func<string, bool> fontCovers)
    {
        string? sample = language switch
        {
            Language.ChineseSimplified => "中文设置",
            Language.ChineseTraditional => "中文設定",
            Language.Japanese => "日本語",
            Language.Korean => "한국어",
            _ => null,
        };
        if (sample == null || fontCovers(sample))
        {
            return language;
        }

        AppLog.Warning($"No installed font can show {language} text, so this run uses English and keeps {language} as the chosen language. Installing fonts-noto-cjk or fonts-wqy-microhei brings {language} back.");
        return Language.English;
    }

    // Configuration and setting texts are read through these two so that nothing mistakes their keys for dictionary keys.
    private static string ConfigText(ConfigService config, string key, string defaultValue) => config.GetString(key, defaultValue);

    private static string? StoredLanguage(SettingService setting)
    {
        string name = LocalizationExtension.LanguageSettingName;
        return setting.GetString(name);
    }

    private static bool IsSupported(ConfigService config, string languageName) =>
        config.GetBool(string.Format(CultureInfo.InvariantCulture, "Language.Supported.{0}", languageName), false);

    private static void InitCurrentVariant()
    {
        if (GameEntry.Base.EditorResourceMode)
        {
            return;
        }

        string languageName = GameEntry.Localization.Language.ToString();
        GameEntry.Resource.CurrentVariant = ConfigText(GameEntry.Config, string.Format(CultureInfo.InvariantCulture, "Resources.Variant.{0}", languageName), "en-us");
    }

    private static void InitSoundSettings()
    {
        SoundService sound = GameEntry.Sound;
        SettingService setting = GameEntry.Setting;
        foreach (string channel in s_SoundChannels)
        {
            sound.Mute(channel, setting.GetBool(SoundExtension.GetMutedSettingName(channel), false));
            sound.SetVolume(channel, setting.GetFloat(SoundExtension.GetVolumeSettingName(channel), 1f));
        }
    }
}
