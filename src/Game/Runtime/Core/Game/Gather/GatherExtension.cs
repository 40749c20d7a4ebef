using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Gather;

/// <summary>The gather payout of one tap through the gather buffs (the resource buffs apply when it is credited).</summary>
public static class GatherExtension
{
    private static readonly List<CurrencyPair> s_TempResourcesList = new();

    public static CurrencyPair[] CalculateGatherCapacity(CurrencyPair[] capacity, GameSavingBuff buffSaving)
    {
        ArgumentNullException.ThrowIfNull(capacity);
        ArgumentNullException.ThrowIfNull(buffSaving);
        string flag = BuffLibraryExtension.CombinGatherBuffFlag();
        s_TempResourcesList.Clear();
        try
        {
            foreach (CurrencyPair pair in capacity)
            {
                s_TempResourcesList.Add(pair.ResetValue(buffSaving.CalBuffValue(flag, BuffStatus.Capacity, BigDecimal.Abs(pair.Value))));
            }

            return s_TempResourcesList.ToArray();
        }
        finally
        {
            s_TempResourcesList.Clear();
        }
    }
}
