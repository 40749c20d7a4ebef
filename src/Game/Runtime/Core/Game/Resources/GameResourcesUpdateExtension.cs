using System.Text;
using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Resources;

/// <summary>
/// Every change of the player's stock: a list of signed changes, each first adjusted by the buffs of its resource,
/// applied all at once or not at all; and the rich-text strings (icon and number per resource) of amount lists.
/// One scratch list serves every operation (emptied around each), so none of them is reentrant.
/// </summary>
public static class GameResourcesUpdateExtension
{
    public const string EmptyValueString = "-";

    // Scratch for one call at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static List<CurrencyPair>? s_TempResourcesList;

    private static List<CurrencyPair> TempResources => s_TempResourcesList ??= new();

    [ThreadStatic]
    private static StringBuilder? s_Text;

    private static StringBuilder Text => s_Text ??= new();

    /// <summary>
    /// Pays a price, each entry adjusted by its resource's price buffs. A price that buffs bring below 0 is charged
    /// as 0: a discount never turns a purchase into a payout, nor into a charge of its absolute value.
    /// </summary>
    public static bool TryApplyGameResourcesPrice(GameSavingGameResources saving, CurrencyPair[] settlement, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(saving);
        Check(settlement, buffSaving);
        if (settlement.Length == 0)
        {
            return true;
        }

        return Apply(saving, () => AddPrice(settlement, buffSaving, -1));
    }

    /// <summary>Credits a production and debits its consumption together; a consumption the stock cannot cover refuses both.</summary>
    public static bool TryApplyGameResourcesSettlement(GameSavingGameResources saving, CurrencyPair[] settlement, CurrencyPair[] consume, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(saving);
        Check(settlement, buffSaving);
        ArgumentNullException.ThrowIfNull(consume);
        if (settlement.Length == 0 && consume.Length == 0)
        {
            return true;
        }

        TempResources.Clear();
        try
        {
            AddSettlement(settlement, buffSaving);
            AddConsume(consume, buffSaving, -1);
            return saving.TryApply(TempResources);
        }
        finally
        {
            TempResources.Clear();
        }
    }

    /// <summary>Credits amounts, each adjusted by its resource's settlement buffs (a negative result is debited).</summary>
    public static bool TryApplyGameResourcesSettlement(GameSavingGameResources saving, CurrencyPair[] settlement, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(saving);
        Check(settlement, buffSaving);
        if (settlement.Length == 0)
        {
            return true;
        }

        return Apply(saving, () => AddSettlement(settlement, buffSaving));
    }

    /// <summary>Whether the stock covers the settlement with its consumption, without changing it.</summary>
    public static bool CanApplyGameResourcesSettlement(GameSavingGameResources saving, CurrencyPair[] settlement, CurrencyPair[] consume, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(saving);
        Check(settlement, buffSaving);
        ArgumentNullException.ThrowIfNull(consume);
        TempResources.Clear();
        try
        {
            AddSettlement(settlement, buffSaving);
            AddConsume(consume, buffSaving, -1);
            return saving.Covers(TempResources);
        }
        finally
        {
            TempResources.Clear();
        }
    }

    /// <summary>What paying the price charges of each resource (0 where buffs bring it below 0), as positive amounts.</summary>
    public static CurrencyPair[] GetChargedPrice(CurrencyPair[] price, GameSavingBuff buffSaving)
    {
        Check(price, buffSaving);
        return Collect(() => AddPrice(price, buffSaving, 1));
    }

    /// <summary>What settling the amounts credits of each resource, after its settlement buffs.</summary>
    public static CurrencyPair[] GetCredited(CurrencyPair[] settlement, GameSavingBuff buffSaving)
    {
        Check(settlement, buffSaving);
        return Collect(() => AddSettlement(settlement, buffSaving));
    }

    /// <summary>What settling the consumption debits of each resource, after its consumption buffs, as positive amounts.</summary>
    public static CurrencyPair[] GetDebited(CurrencyPair[] consume, GameSavingBuff buffSaving)
    {
        Check(consume, buffSaving);
        return Collect(() => AddConsume(consume, buffSaving, 1));
    }

    /// <summary>Icon, " " and the whole number of each amount, with nothing between the resources; "-" for none.</summary>
    public static string GetValueString(CurrencyPair[] resourcesData) => Join(resourcesData, AmountKind.Value);

    /// <summary>Icon, " ", the number with up to two decimals and "/s " per resource; "-" for none.</summary>
    public static string GetCapacityString(CurrencyPair[] resourcesData) => Join(resourcesData, AmountKind.Capacity);

    /// <summary>Icon, " ", the whole number and " " per resource; "-" for none.</summary>
    public static string GetPriceString(CurrencyPair[] resourcesData) => Join(resourcesData, AmountKind.Price);

    /// <summary>For each base pair, the price of <paramref name="upgradeCount"/> levels from <paramref name="currentLevel"/>.</summary>
    public static CurrencyPair[] GetResourcesWidthGeometricSeries(CurrencyPair[] resourcesBaseData, int currentLevel, int upgradeCount, float geometricRatio)
    {
        ArgumentNullException.ThrowIfNull(resourcesBaseData);
        var result = new CurrencyPair[resourcesBaseData.Length];
        for (int i = 0; i < resourcesBaseData.Length; i++)
        {
            CurrencyPair pair = resourcesBaseData[i];
            result[i] = new CurrencyPair(pair.Id, GeometricSeries.SummationFrom(pair.Value, currentLevel, upgradeCount, geometricRatio));
        }

        return result;
    }

    /// <summary>The rich-text tag of the resource's icon, or nothing when its rows are missing.</summary>
    public static string GetIconText(int resourceId)
    {
        DRGameResources? resource = GameTables.Row<DRGameResources>(resourceId);
        DRTextSpriteAssets? sprite = resource == null ? null : GameTables.Row<DRTextSpriteAssets>(resource.SpriteAsset);
        return sprite?.GetIconText() ?? string.Empty;
    }

    private static void Check(CurrencyPair[] pairs, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(buffSaving);
    }

    private static void AddPrice(CurrencyPair[] price, GameSavingBuff buffSaving, int sign)
    {
        foreach (CurrencyPair pair in price)
        {
            BigDecimal charged = buffSaving.CalBuffValue(BuffLibraryExtension.CombinGameResourcesBuffFlag(pair.Id), BuffStatus.Price, pair.Value);
            TempResources.Add(new CurrencyPair(pair.Id, charged.Sign > 0 ? (sign < 0 ? -charged : charged) : BigDecimal.Zero));
        }
    }

    private static void AddSettlement(CurrencyPair[] settlement, GameSavingBuff buffSaving)
    {
        foreach (CurrencyPair pair in settlement)
        {
            BigDecimal credit = buffSaving.CalBuffValue(BuffLibraryExtension.CombinGameResourcesBuffFlag(pair.Id), BuffStatus.Settlement, pair.Value);
            TempResources.Add(new CurrencyPair(pair.Id, credit));
        }
    }

    private static void AddConsume(CurrencyPair[] consume, GameSavingBuff buffSaving, int sign)
    {
        foreach (CurrencyPair pair in consume)
        {
            BigDecimal used = buffSaving.CalBuffValue(BuffLibraryExtension.CombinGameResourcesBuffFlag(pair.Id), BuffStatus.SettlementConsume, pair.Value);
            TempResources.Add(new CurrencyPair(pair.Id, sign < 0 ? -used : used));
        }
    }

    /// <summary>Fills the scratch list, applies it to the stock all at once or not at all, and empties it again.</summary>
    private static bool Apply(GameSavingGameResources saving, Action fill)
    {
        TempResources.Clear();
        try
        {
            fill();
            return saving.TryApply(TempResources);
        }
        finally
        {
            TempResources.Clear();
        }
    }

    private static CurrencyPair[] Collect(Action fill)
    {
        TempResources.Clear();
        try
        {
            fill();
            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }

    private static string Join(CurrencyPair[] resourcesData, AmountKind kind)
    {
        ArgumentNullException.ThrowIfNull(resourcesData);
        if (resourcesData.Length == 0)
        {
            return EmptyValueString;
        }

        Text.Clear();
        foreach (CurrencyPair pair in resourcesData)
        {
            Text.Append(GetIconText(pair.Id)).Append(' ');
            switch (kind)
            {
                case AmountKind.Capacity:
                    Text.Append(ScientificNotation.ToEStringWithMinimumDigit(pair.Value, 6, 2, 2)).Append("/s ");
                    break;
                case AmountKind.Price:
                    Text.Append(ScientificNotation.ToEStringWithMinimumDigit(pair.Value.ToBigInteger(), 6, 2)).Append(' ');
                    break;
                default:
                    Text.Append(ScientificNotation.ToEStringWithMinimumDigit(pair.Value.ToBigInteger(), 6, 2));
                    break;
            }
        }

        string text = Text.ToString();
        Text.Clear();
        return text;
    }

    private enum AmountKind
    {
        Value,
        Capacity,
        Price,
    }
}
