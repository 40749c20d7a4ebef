/*
 * Computes what one second of an offensive level costs and yields, adjusts those amounts by buffs
 * and words them for display. GetConsumeValue and GetCapacityValue scale a base pair through
 * ValueOf; their results suit the Calculate methods, which send magnitudes through CalBuffValue
 * and gather them in a scratch list. That list is shared by the calculations on a thread, so each
 * one empties it before filling and again in a finally block, and must not start another while
 * filling.
 */
using System.Globalization;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Offensive;

/// <summary>The offensive's amounts per second of a level, their buff adjustments and the texts of its panel.</summary>
public static class OffensiveExtension
{
    public static readonly CurrencyPair OffensiveConsumeBase = new(4, new BigDecimal(8, 0));
    public static readonly CurrencyPair OffensiveCapacityBase = new(3, new BigDecimal(2, 0));
    public static readonly float GameResourcesCommonRatio = 4.0f;
    public static readonly int LevelMax = 100;
    // Scratch for one call at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static List<CurrencyPair>? s_TempResourcesList;

    private static List<CurrencyPair> TempResources => s_TempResourcesList ??= new();

    /// <summary>The cost per second of a level: 8 × 4^level of resource 4 (levels above 100 cost as 100).</summary>
    public static CurrencyPair GetConsumeValue(int level) => ValueOf(OffensiveConsumeBase, level);

    /// <summary>The gain per second of a level: 2 × 4^level of resource 3.</summary>
    public static CurrencyPair GetCapacityValue(int level) => ValueOf(OffensiveCapacityBase, level);

    /// <summary>
    /// Returns costs as positive amounts under the CapacityConsume status; the overload taking a
    /// menu id uses SettlementConsume and negates them instead.
    /// </summary>
    public static CurrencyPair[] CalculateOffensiveConsume(CurrencyPair[] consumeBase, GameSavingBuff buffSaving) =>
        Adjust(consumeBase, buffSaving, BuffLibraryExtension.CombinBuffFlag(0), BuffStatus.CapacityConsume);

    public static CurrencyPair[] CalculateOffensiveCapacity(CurrencyPair[] capacityBase, GameSavingBuff buffSaving) =>
        Adjust(capacityBase, buffSaving, BuffLibraryExtension.CombinBuffFlag(0), BuffStatus.Capacity);

    /// <summary>The gain adjusted for the menu, followed by the cost adjusted for settlement and negated.</summary>
    public static CurrencyPair[] CalculateOffensiveCapacity(CurrencyPair[] capacityBase, CurrencyPair[] consumeBase, int menuId, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(capacityBase);
        ArgumentNullException.ThrowIfNull(consumeBase);
        ArgumentNullException.ThrowIfNull(buffSaving);
        string flag = BuffLibraryExtension.CombinBuffFlag(0, menuId);
        TempResources.Clear();
        try
        {
            // Gains go in first, so the first capacityBase.Length entries of the result are gains
            // and the rest are costs. Entries of the same resource stay separate.
            foreach (CurrencyPair pair in capacityBase)
            {
                TempResources.Add(pair.ResetValue(buffSaving.CalBuffValue(flag, BuffStatus.Capacity, BigDecimal.Abs(pair.Value))));
            }

            foreach (CurrencyPair pair in consumeBase)
            {
                // Abs comes before the buffs and the minus after them, so a cost given as 128 or
                // -128 ends the same: -128 when the buffs leave it unchanged.
                TempResources.Add(pair.ResetValue(-buffSaving.CalBuffValue(flag, BuffStatus.SettlementConsume, BigDecimal.Abs(pair.Value))));
            }

            // ToArray copies the entries before the finally block empties the list, so the
            // caller's array keeps them.
            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }

    /// <summary>
    /// Two lookups: the inner one fetches the on or off wording, which the outer text takes as its
    /// argument.
    /// </summary>
    public static string GetFightTriggerStatusText(LocalizationService localization, bool triggerOn) =>
        localization.GetString("Offensive.FightTriggerStatus", localization.GetString(triggerOn ? "Offensive.FightTriggerStatusOn" : "Offensive.FightTriggerStatusOff"));

    public static string GetFightLevelText(LocalizationService localization, int level) =>
        localization.GetString("Offensive.FightLevel", level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// An empty list shows as "-", while a null one throws in GetCapacityString.
    /// </summary>
    public static string GetResourcesConsumeText(LocalizationService localization, CurrencyPair[] consume) =>
        localization.GetString("Offensive.FightResourcesConsume", GameResourcesUpdateExtension.GetCapacityString(consume));

    public static string GetResourcesCapacityText(LocalizationService localization, CurrencyPair[] capacity) =>
        localization.GetString("Offensive.FightResourcesCapacity", GameResourcesUpdateExtension.GetCapacityString(capacity));

    private static CurrencyPair ValueOf(CurrencyPair basePair, int level)
    {
        // The cap holds for gains as well as costs: level 150 counts as 100. Below it, level 2
        // costs 8 × 16 = 128 and yields 2 × 16 = 32.
        level = Math.Min(level, LevelMax);
        // Level 0 and negative levels return the base pair itself, so an amount never falls below
        // its base.
        return level < 1 ? basePair : basePair.ResetValue(GeometricSeries.GetValue(basePair.Value, level, GameResourcesCommonRatio));
    }

    /// <summary>
    /// Gives one result per input pair, in input order and under the same resource id; an empty
    /// input gives an empty array.
    /// </summary>
    private static CurrencyPair[] Adjust(CurrencyPair[] pairs, GameSavingBuff buffSaving, string flag, BuffStatus status)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(buffSaving);
        TempResources.Clear();
        try
        {
            foreach (CurrencyPair pair in pairs)
            {
                TempResources.Add(pair.ResetValue(buffSaving.CalBuffValue(flag, status, BigDecimal.Abs(pair.Value))));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }
}
