using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Gather;

/// <summary>The gather payout of one tap through the gather buffs (the resource buffs apply when it is credited).</summary>
public static class GatherExtension
{
    // Scratch for one call at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static List<CurrencyPair>? s_TempResourcesList;

    private static List<CurrencyPair> TempResources => s_TempResourcesList ??= new();

    public static CurrencyPair[] CalculateGatherCapacity(CurrencyPair[] capacity, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(capacity);
        ArgumentNullException.ThrowIfNull(buffSaving);
        string flag = BuffLibraryExtension.CombinGatherBuffFlag();
        TempResources.Clear();
        try
        {
            foreach (CurrencyPair pair in capacity)
            {
                TempResources.Add(pair.ResetValue(buffSaving.CalBuffValue(flag, BuffStatus.Capacity, BigDecimal.Abs(pair.Value))));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }
}
