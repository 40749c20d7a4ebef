using System.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Factory;

/// <summary>
/// The stock changes of one production second of each content (credits, then debits as negative amounts, after
/// every buff of the chain and of the resources), kept from one second to the next while nothing they depend on
/// changed: the content's level and row, the enabled buffs with their values, and the buff library. Production then
/// costs a look-up and one all-or-nothing change per content.
/// </summary>
internal sealed class FactoryProductionCache
{
    private readonly Dictionary<(int Menu, int Content), Entry> m_Entries = new();
    private readonly List<(int Id, Buff Buff, float Value, BuffStatus Status, CalculationStatus Calculation)> m_Buffs = new();
    private GameSavingBuff? m_BuffSaving;
    private int m_LibraryVersion = -1;

    /// <summary>Forgets every content's changes when the enabled buffs, their values or the library differ from the last second's.</summary>
    public void BeginSecond(GameSavingBuff buffSaving)
    {
        if (!ReferenceEquals(buffSaving, m_BuffSaving) || m_LibraryVersion != BuffLibrary.Version || !SameBuffs(buffSaving))
        {
            m_Entries.Clear();
            m_BuffSaving = buffSaving;
            m_LibraryVersion = BuffLibrary.Version;
            m_Buffs.Clear();
            foreach (int id in buffSaving.EnabledBuffs.Keys)
            {
                if (BuffLibrary.GetBuff(id) is { } buff)
                {
                    m_Buffs.Add((id, buff, buff.CalculatValue, buff.BuffStatus, buff.CalculationStatus));
                }
            }
        }
    }

    /// <summary>The changes of one second of the content at the level, computed once per level, row and buff state.</summary>
    public List<CurrencyPair> ChangesOf(int menuId, int contentId, BigInteger level, FactoryContentBase bases, GameSavingBuff buffSaving)
    {
        if (m_Entries.TryGetValue((menuId, contentId), out Entry? entry) && entry.Level == level && ReferenceEquals(entry.Bases, bases))
        {
            return entry.Changes;
        }

        entry ??= new Entry();
        entry.Level = level;
        entry.Bases = bases;
        entry.Changes.Clear();
        foreach (CurrencyPair pair in GameResourcesUpdateExtension.GetCredited(FactoryExtension.CalculateCapacityChain(buffSaving, bases.Capacity, menuId, contentId, level), buffSaving))
        {
            entry.Changes.Add(pair);
        }

        foreach (CurrencyPair pair in GameResourcesUpdateExtension.GetDebited(FactoryExtension.CalculateConsumeChain(buffSaving, bases.Consume, menuId, contentId, level), buffSaving))
        {
            entry.Changes.Add(pair.ResetValue(-pair.Value));
        }

        m_Entries[(menuId, contentId)] = entry;
        return entry.Changes;
    }

    public void Clear()
    {
        m_Entries.Clear();
        m_BuffSaving = null;
    }

    private bool SameBuffs(GameSavingBuff buffSaving)
    {
        int index = 0;
        foreach (int id in buffSaving.EnabledBuffs.Keys)
        {
            Buff? buff = BuffLibrary.GetBuff(id);
            if (buff == null)
            {
                continue;
            }

            if (index >= m_Buffs.Count)
            {
                return false;
            }

            (int Id, Buff Buff, float Value, BuffStatus Status, CalculationStatus Calculation) known = m_Buffs[index++];
            if (known.Id != id || !ReferenceEquals(known.Buff, buff) || !known.Value.Equals(buff.CalculatValue) || known.Status != buff.BuffStatus || known.Calculation != buff.CalculationStatus)
            {
                return false;
            }
        }

        return index == m_Buffs.Count;
    }

    private sealed class Entry
    {
        public BigInteger Level;
        public FactoryContentBase? Bases;
        public readonly List<CurrencyPair> Changes = new();
    }
}
