using System.Globalization;
using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game;

/// <summary>
/// The reconfiguration's formulas: the demand of a level, whether the stock meets it, what the conversion takes and
/// gives; and the lines of its tab.
/// </summary>
public static partial class ReconfigurationExtension
{
    public const int MaxLevel = 6;

    public const float ResourcesRequestCoefficient = 150f;

    // Scratch for one call at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static List<CurrencyPair>? s_TempResourcesList;

    private static List<CurrencyPair> TempResources => s_TempResourcesList ??= new();

    /// <summary>The demand multiplier of a level, in single precision: about 15·n³ + 1, and 1 at level 0.</summary>
    public static float GetRatio(int nextLevel)
    {
        if (nextLevel == 0)
        {
            return 1f;
        }

        float a = nextLevel * 0.1f;
        float b = (nextLevel * nextLevel) * ResourcesRequestCoefficient;
        return (a * b) + 1f;
    }

    /// <summary>The demand at level 0, in the row's order.</summary>
    public static CurrencyPair[] GetReconfigurationBasisValue(DRReconfiguration data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Collect(data.ReconfigurationBasisResources, static (id, amount) => new CurrencyPair(id, amount));
    }

    public static CurrencyPair[] CalculateReconfigurationRequerResources(CurrencyPair[] resourcesBase, int level)
    {
        ArgumentNullException.ThrowIfNull(resourcesBase);
        var ratio = (BigDecimal)GetRatio(level);
        var demand = new CurrencyPair[resourcesBase.Length];
        for (int i = 0; i < resourcesBase.Length; i++)
        {
            demand[i] = resourcesBase[i].ResetValue(resourcesBase[i].Value * ratio);
        }

        return demand;
    }

    /// <summary>Whether the stock holds at least the demand of the level of every demanded resource.</summary>
    public static bool CanReconfiguration(DRReconfiguration data, GameSavingGameResources resources, int level)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (CurrencyPair demand in CalculateReconfigurationRequerResources(GetReconfigurationBasisValue(data), level))
        {
            BigDecimal stock = resources.TryGet(demand.Id, out GameSavingGameResourcesItem? item) ? item.Value : BigDecimal.Zero;
            if (stock < demand.Value)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The whole stock of every converted resource.</summary>
    public static CurrencyPair[] GetPriceFromResources(DRReconfiguration data, GameSavingGameResources resources)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(resources);
        return Collect(data.ResourcesTurnRatio, (id, _) => new CurrencyPair(id, Stock(resources, id)));
    }

    /// <summary>What the conversion yields before buffs: the sum of each converted stock times its rate, in the target resource.</summary>
    public static CurrencyPair[] GetCapacityFromResources(DRReconfiguration data, GameSavingGameResources resources)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(resources);
        BigDecimal total = BigDecimal.Zero;
        foreach ((string key, float rate) in data.ResourcesTurnRatio)
        {
            total += Stock(resources, ParseId(key)) * (BigDecimal)rate;
        }

        return new[] { new CurrencyPair(data.ResourcesTurnTargetId, total) };
    }

    /// <summary>The yield adjusted by the capacity buffs of the reconfiguration tab.</summary>
    public static CurrencyPair[] CalculateReconfigurationCapacity(GameSavingBuff buffSaving, CurrencyPair[] capacityBase)
    {
        ArgumentNullException.ThrowIfNull(buffSaving);
        ArgumentNullException.ThrowIfNull(capacityBase);
        string flag = BuffLibraryExtension.CombinBuffFlag((int)PlayingMenuStatus.Reconfiguration);
        var capacity = new CurrencyPair[capacityBase.Length];
        for (int i = 0; i < capacityBase.Length; i++)
        {
            capacity[i] = capacityBase[i].ResetValue(buffSaving.CalBuffValue(flag, BuffStatus.Capacity, BigDecimal.Abs(capacityBase[i].Value)));
        }

        return capacity;
    }

    private static BigDecimal Stock(GameSavingGameResources resources, int id) =>
        resources.TryGet(id, out GameSavingGameResourcesItem? item) ? item.Value : BigDecimal.Zero;

    private static int ParseId(string key) =>
        int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            ? id
            : throw new QuorinRuntimeException($"The reconfiguration row names the resource '{key}', which is not an id.");

    private static CurrencyPair[] Collect<T>(IReadOnlyDictionary<string, T> map, Func<int, T, CurrencyPair> make)
    {
        TempResources.Clear();
        try
        {
            foreach ((string key, T value) in map)
            {
                TempResources.Add(make(ParseId(key), value));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }
}
