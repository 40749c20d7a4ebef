using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Factory;

/// <summary>
/// Settles production of several seconds at once (time away, a long frame) into the stock and keeps what it really
/// credited and debited, per resource in first-seen order, after the resource buffs: the report never shows
/// production that was not received.
/// </summary>
internal sealed class OfflineSettlement
{
    private readonly GameSavingGameResources m_Stock;
    private readonly GameSavingBuff m_Buffs;
    private readonly OrderedDictionary<int, CurrencyPair> m_Credited = new();
    private readonly OrderedDictionary<int, CurrencyPair> m_Debited = new();

    public OfflineSettlement(GameSavingGameResources stock, GameSavingBuff buffs)
    {
        m_Stock = stock;
        m_Buffs = buffs;
    }

    public CurrencyPair[] Credited => m_Credited.Values.Where(static p => !p.Value.IsZero).ToArray();

    public CurrencyPair[] Debited => m_Debited.Values.Where(static p => !p.Value.IsZero).ToArray();

    /// <summary>Settles the totals of the whole time at once, when the stock covers them.</summary>
    public bool TryWhole(CurrencyPair[] production, CurrencyPair[] consumption) => Apply(production, consumption);

    /// <summary>Settles one content's per-second amounts for the largest whole number of the seconds the stock covers now.</summary>
    public void SettleLargest(CurrencyPair[] production, CurrencyPair[] consumption, long seconds)
    {
        long low = 0;
        long high = seconds;
        while (low < high)
        {
            long middle = low + (high - low + 1) / 2;
            if (GameResourcesUpdateExtension.CanApplyGameResourcesSettlement(m_Stock, CurrencyPairTotals.Times(production, middle), CurrencyPairTotals.Times(consumption, middle), m_Buffs))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        if (low > 0)
        {
            Apply(CurrencyPairTotals.Times(production, low), CurrencyPairTotals.Times(consumption, low));
        }
    }

    private bool Apply(CurrencyPair[] production, CurrencyPair[] consumption)
    {
        CurrencyPair[] credited = GameResourcesUpdateExtension.GetCredited(production, m_Buffs);
        CurrencyPair[] debited = GameResourcesUpdateExtension.GetDebited(consumption, m_Buffs);
        if (!GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(m_Stock, production, consumption, m_Buffs))
        {
            return false;
        }

        CurrencyPairTotals.Sum(m_Credited, credited);
        CurrencyPairTotals.Sum(m_Debited, debited);
        return true;
    }
}
