using Quorin.Framework;
using Quorin.Runtime.Setting;

namespace Quorin.Runtime.Localization;

/// <summary>The game's language operations on the localization service.</summary>
public static class LocalizationExtension
{
    public const string LanguageSettingName = "Setting.Language";

    /// <summary>Nothing to do: start-up settles the language.</summary>
    public static void InitLanguage(this LocalizationService localization)
    {
    }

    /// <summary>
    /// Switches to another language, stores its number under "Setting.Language" and announces the change. The
    /// setting store keeps the number as its decimal text, which start-up parses back, so the change survives a restart.
    /// </summary>
    public static void ChangeLanguage(this LocalizationService localization, Language language)
    {
        Language previous = localization.Language;
        if (previous == language)
        {
            return;
        }

        localization.Language = language;
        SettingStore.WriteAndSave(setting => setting.SetInt(LanguageSettingName, (int)language));

        LanguageChangedEventArg.Fire(localization, language, previous);
    }
}
