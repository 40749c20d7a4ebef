/*
 * Builds the text lines of the reconfiguration tab. Each public method formats its value first,
 * then hands a key and at most one argument to Text, which asks the localization service or,
 * without one, returns the bare key and drops the argument. Amount lists go through
 * GetValueString, so an empty list reads "-".
 */
using System.Globalization;
using Quorin.Framework;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Resources;

namespace Quorin.Runtime.Game;

public static partial class ReconfigurationExtension
{
    public static string GetTitleText(LocalizationService? localization) => Text(localization, "Reconfiguration.Title");

    /// <summary>The level, followed by "(Max)" from the maximum level on.</summary>
    public static string GetLevelText(LocalizationService? localization, int level)
    {
        string text = Text(localization, "Reconfiguration.LevelInfo", level.ToString(CultureInfo.InvariantCulture));
        // The suffix is joined after the lookup, so it is not localized and appears even without a
        // service: level 6 then gives "Reconfiguration.LevelInfo(Max)", level 5 only the key.
        return level >= MaxLevel ? text + "(Max)" : text;
    }

    /// <summary>
    /// The amounts are formatted before Text checks the service, so a null list throws even when
    /// localization is null.
    /// </summary>
    public static string GetDemandText(LocalizationService? localization, CurrencyPair[] resources) =>
        Text(localization, "Reconfiguration.Demand", GameResourcesUpdateExtension.GetValueString(resources));

    public static string GetResourcesPriceText(LocalizationService? localization, CurrencyPair[] resources) =>
        Text(localization, "Reconfiguration.ResourcesInputInfo", GameResourcesUpdateExtension.GetValueString(resources));

    public static string GetResourcesCapacityText(LocalizationService? localization, CurrencyPair[] resources) =>
        Text(localization, "Reconfiguration.ResourcesTurnResultInfo", GameResourcesUpdateExtension.GetValueString(resources));

    /// <summary>The gain with two decimals, in the current culture as every number the player reads.</summary>
    public static string GetCurrentGainText(LocalizationService? localization, float resourcesGain) =>
        Text(localization, "Reconfiguration.Gain", resourcesGain.ToString("F2", CultureInfo.CurrentCulture));

    public static string GetDescriptionText(LocalizationService? localization) => Text(localization, "Reconfiguration.Description");

    private static string Text(LocalizationService? localization, string key, string? argument = null)
    {
        if (localization == null)
        {
            return key;
        }

        // Only null means "no argument"; an empty string is still passed on to the lookup.
        return argument == null ? localization.GetString(key) : localization.GetString(key, argument);
    }
}
