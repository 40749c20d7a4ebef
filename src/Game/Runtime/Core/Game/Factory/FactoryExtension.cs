using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Factory;

/// <summary>
/// The factory economy: a content's production and consumption per second through its content, menu and total
/// buffs, the price of a batch of levels, and the largest batch the stock pays for. Every list result keeps the
/// order and the ids of its input and is a fresh array; one scratch list serves all, so none is reentrant.
/// </summary>
public static class FactoryExtension
{
    /// <summary>Levels are not capped; kept for the tables' authors.</summary>
    public static int MaxLevel = 1000;

    /// <summary>The common ratio of the upgrade prices.</summary>
    public static float LevelUpRequireRatio = 1.2f;

    /// <summary>What +Max offers for a content every price entry of which is free: the largest fixed batch.</summary>
    public const int UnlimitedMaxUpgradeCount = 100;

    /// <summary>The production tab's number, the first part of every factory buff flag.</summary>
    private const int ProduceTab = (int)PlayingMenuStatus.Produce;

    // Scratch for one call at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static List<CurrencyPair>? s_TempResourcesList;

    private static List<CurrencyPair> TempResources => s_TempResourcesList ??= new();

    public static CurrencyPair[] CalculateFactoryContentCapacity(GameSavingBuff buffSaving, CurrencyPair[] capacityBase, int menuId, int contentId, BigInteger contentLevel) =>
        Scaled(buffSaving, capacityBase, ContentFlag(menuId, contentId), BuffStatus.Capacity, contentLevel);

    public static CurrencyPair[] CalculateFactoryClassCapacity(GameSavingBuff buffSaving, CurrencyPair[] capacityBase, int menuId) =>
        Scaled(buffSaving, capacityBase, BuffLibraryExtension.CombinBuffFlag(ProduceTab, menuId), BuffStatus.Capacity, null);

    public static CurrencyPair[] CalculateFactoryTotalCapacity(GameSavingBuff buffSaving, CurrencyPair[] capacityBase) =>
        Scaled(buffSaving, capacityBase, BuffLibraryExtension.CombinBuffFlag(ProduceTab), BuffStatus.Capacity, null);

    public static CurrencyPair[] CalculateFactoryContentConsume(GameSavingBuff buffSaving, CurrencyPair[] consumeBase, int menuId, int contentId, BigInteger contentLevel) =>
        Scaled(buffSaving, consumeBase, ContentFlag(menuId, contentId), BuffStatus.CapacityConsume, contentLevel);

    public static CurrencyPair[] CalculateFactoryClassConsume(GameSavingBuff buffSaving, CurrencyPair[] consumeBase, int menuId) =>
        Scaled(buffSaving, consumeBase, BuffLibraryExtension.CombinBuffFlag(ProduceTab, menuId), BuffStatus.CapacityConsume, null);

    public static CurrencyPair[] CalculateFactoryTotalConsume(GameSavingBuff buffSaving, CurrencyPair[] consumeBase) =>
        Scaled(buffSaving, consumeBase, BuffLibraryExtension.CombinBuffFlag(ProduceTab), BuffStatus.CapacityConsume, null);

    /// <summary>The content's capacities, then its consumptions as negative amounts (under the settlement-consumption buffs).</summary>
    public static CurrencyPair[] CalculateFactoryContentCapacity(GameSavingBuff buffSaving, CurrencyPair[] capacityBase, CurrencyPair[] consumeBase, int menuId, int contentId, BigInteger contentLevel) =>
        Combined(buffSaving, capacityBase, consumeBase, ContentFlag(menuId, contentId), contentLevel);

    /// <summary>The menu's capacities, then its consumptions as negative amounts (under the settlement-consumption buffs).</summary>
    public static CurrencyPair[] CalculateFactoryClassCapacity(GameSavingBuff buffSaving, CurrencyPair[] capacityBase, CurrencyPair[] consumeBase, int menuId) =>
        Combined(buffSaving, capacityBase, consumeBase, BuffLibraryExtension.CombinBuffFlag(ProduceTab, menuId), null);

    /// <summary>A content's production per second: its capacity at the level, then its menu's, then the total capacity buffs.</summary>
    public static CurrencyPair[] CalculateCapacityChain(GameSavingBuff buffSaving, CurrencyPair[] capacityBase, int menuId, int contentId, BigInteger contentLevel) =>
        CalculateFactoryTotalCapacity(buffSaving, CalculateFactoryClassCapacity(buffSaving, CalculateFactoryContentCapacity(buffSaving, capacityBase, menuId, contentId, contentLevel), menuId));

    /// <summary>A content's consumption per second: its consumption at the level, then its menu's, then the total consumption buffs.</summary>
    public static CurrencyPair[] CalculateConsumeChain(GameSavingBuff buffSaving, CurrencyPair[] consumeBase, int menuId, int contentId, BigInteger contentLevel) =>
        CalculateFactoryTotalConsume(buffSaving, CalculateFactoryClassConsume(buffSaving, CalculateFactoryContentConsume(buffSaving, consumeBase, menuId, contentId, contentLevel), menuId));

    /// <summary>
    /// The price of <paramref name="upgradeCount"/> levels from <paramref name="contentLevel"/>: per entry the sum of
    /// the geometric terms |a| × 1.2^L … |a| × 1.2^(L+k-1), adjusted by the content's price buffs with additions
    /// counted once per level. A batch of 0 costs 0.
    /// </summary>
    public static CurrencyPair[] CalculateFactoryContentPrice(GameSavingBuff buffSaving, CurrencyPair[] priceBase, int menuId, int contentId, BigInteger contentLevel, BigInteger upgradeCount)
    {
        Check(buffSaving, priceBase);
        string flag = ContentFlag(menuId, contentId);
        return Collect(priceBase, pair => buffSaving.CalBuffValue(flag, BuffStatus.Price,
            GeometricSeries.SummationFrom(BigDecimal.Abs(pair.Value), contentLevel, upgradeCount, LevelUpRequireRatio), upgradeCount));
    }

    /// <summary>
    /// The largest number of levels the stock pays for: per price entry, how many successive terms from the next
    /// level's buffed price its stock covers; the smallest over the entries (0 for no price list). An entry whose
    /// buffed price is 0 or less sets no limit; when none does, the largest fixed batch is offered. The count is then
    /// checked against what a click would really charge (batch price buffs and resource buffs included) and lowered
    /// until it fits, so +Max never offers a batch the stock refuses.
    /// </summary>
    public static BigInteger CalculateMaxUpgradeCount(GameSavingGameResources resourcesSaving, GameSavingBuff buffSaving, CurrencyPair[] priceBase, int menuId, int contentId, BigInteger contentLevel)
    {
        ArgumentNullException.ThrowIfNull(resourcesSaving);
        Check(buffSaving, priceBase);
        if (priceBase.Length == 0)
        {
            return BigInteger.Zero;
        }

        string flag = ContentFlag(menuId, contentId);
        BigInteger? count = null;
        foreach (CurrencyPair pair in priceBase)
        {
            BigDecimal nextPrice = buffSaving.CalBuffValue(flag, BuffStatus.Price, GeometricSeries.GetValue(pair.Value, contentLevel, LevelUpRequireRatio));
            if (nextPrice.Sign <= 0)
            {
                continue;
            }

            BigInteger covered = BigInteger.Max(BigInteger.Zero, GeometricSeries.GetCount(nextPrice, LevelUpRequireRatio, resourcesSaving.GetOrAdd(pair.Id).Value));
            count = count is { } smallest ? BigInteger.Min(smallest, covered) : covered;
        }

        BigInteger offered = count ?? UnlimitedMaxUpgradeCount;
        if (offered.IsZero || Affordable(resourcesSaving, buffSaving, priceBase, menuId, contentId, contentLevel, offered))
        {
            return offered;
        }

        // The rounding that lets an exact price count whole can count one level too many just below it.
        BigInteger low = BigInteger.Zero;
        BigInteger high = offered - 1;
        if (Affordable(resourcesSaving, buffSaving, priceBase, menuId, contentId, contentLevel, high))
        {
            return high;
        }

        // Buffs that scale with the batch can move it further: the largest batch that fits, between 0 and high.
        while (low < high - 1)
        {
            BigInteger middle = (low + high) / 2;
            if (Affordable(resourcesSaving, buffSaving, priceBase, menuId, contentId, contentLevel, middle))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>Whether the stock covers what a click for <paramref name="count"/> levels would charge of every resource.</summary>
    public static bool Affordable(GameSavingGameResources resourcesSaving, GameSavingBuff buffSaving, CurrencyPair[] priceBase, int menuId, int contentId, BigInteger contentLevel, BigInteger count)
    {
        CurrencyPair[] charged = GameResourcesUpdateExtension.GetChargedPrice(
            CalculateFactoryContentPrice(buffSaving, priceBase, menuId, contentId, contentLevel, count), buffSaving);
        foreach (CurrencyPair pair in charged)
        {
            BigDecimal total = BigDecimal.Zero;
            foreach (CurrencyPair other in charged)
            {
                total += other.Id == pair.Id ? other.Value : BigDecimal.Zero;
            }

            if (!resourcesSaving.TryGet(pair.Id, out GameSavingGameResourcesItem? item) ? total.Sign > 0 : item.Value < total)
            {
                return false;
            }
        }

        return true;
    }

    private static string ContentFlag(int menuId, int contentId) => BuffLibraryExtension.CombinBuffFlag(ProduceTab, menuId, contentId);

    private static CurrencyPair[] Scaled(GameSavingBuff buffSaving, CurrencyPair[] baseList, string flag, BuffStatus status, BigInteger? level)
    {
        Check(buffSaving, baseList);
        TempResources.Clear();
        try
        {
            foreach (CurrencyPair pair in baseList)
            {
                BigDecimal value = buffSaving.CalBuffValue(flag, status, BigDecimal.Abs(pair.Value));
                TempResources.Add(new CurrencyPair(pair.Id, level is { } l ? value * l : value));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }

    private static CurrencyPair[] Combined(GameSavingBuff buffSaving, CurrencyPair[] capacityBase, CurrencyPair[] consumeBase, string flag, BigInteger? level)
    {
        Check(buffSaving, capacityBase);
        ArgumentNullException.ThrowIfNull(consumeBase);
        TempResources.Clear();
        try
        {
            foreach (CurrencyPair pair in capacityBase)
            {
                BigDecimal value = buffSaving.CalBuffValue(flag, BuffStatus.Capacity, BigDecimal.Abs(pair.Value));
                TempResources.Add(new CurrencyPair(pair.Id, level is { } l ? value * l : value));
            }

            foreach (CurrencyPair pair in consumeBase)
            {
                BigDecimal value = buffSaving.CalBuffValue(flag, BuffStatus.SettlementConsume, BigDecimal.Abs(pair.Value));
                TempResources.Add(new CurrencyPair(pair.Id, -(level is { } l ? value * l : value)));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }

    private static CurrencyPair[] Collect(CurrencyPair[] baseList, Func<CurrencyPair, BigDecimal> value)
    {
        TempResources.Clear();
        try
        {
            foreach (CurrencyPair pair in baseList)
            {
                TempResources.Add(new CurrencyPair(pair.Id, value(pair)));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }

    private static void Check(GameSavingBuff buffSaving, CurrencyPair[] list)
    {
        ArgumentNullException.ThrowIfNull(buffSaving);
        ArgumentNullException.ThrowIfNull(list);
    }
}
