using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.SavingDatas;

public partial class GameSavingGameResources
{
    // Net change per resource id of the array being judged; main thread only, emptied around every use.
    // Scratch for one update at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static Dictionary<int, BigDecimal>? s_NetChanges;

    private static Dictionary<int, BigDecimal> NetChanges => s_NetChanges ??= new();

    // Resource ids a change named although the stock has no item for them, logged once each.
    private HashSet<int>? m_ReportedMissing;

    /// <summary>
    /// A pooled guarded action that applies an array of resource changes all at once or not at all; run it once
    /// with <c>TryDoing(pairs)</c>, after which it returns itself to the pool. The changes are judged by their net
    /// effect per resource: a list that both credits and debits one resource passes when the sum keeps the stock at
    /// 0 or more, and two debits of one resource cannot together drive it negative. A change to a resource that has
    /// no item is refused, and logged as an error once per resource.
    /// </summary>
    public TryDo<CurrencyPair[]> TryChange()
    {
        TryDo<CurrencyPair[]> action = RecyclePool.Acquire<TryDo<CurrencyPair[]>>();
        return action.OnTry(CanApply).OnDo(Apply).OnFinal(() => RecyclePool.Release(action));
    }

    /// <summary>
    /// The same all-or-nothing change as <see cref="TryChange"/>, judged by the same net effect per resource, for the
    /// short lists the economy settles every second: no pooled action, no delegates and no map.
    /// </summary>
    internal bool TryApply(List<CurrencyPair> changes)
    {
        if (!Covers(changes))
        {
            return false;
        }

        foreach (CurrencyPair change in changes)
        {
            Datas[change.Id].Value += change.Value;
        }

        return true;
    }

    /// <summary>Whether <see cref="TryApply"/> would apply the changes; nothing changes.</summary>
    internal bool Covers(List<CurrencyPair> changes)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            int id = changes[i].Id;
            bool first = true;
            for (int j = 0; j < i && first; j++)
            {
                first = changes[j].Id != id;
            }

            if (!first)
            {
                continue;
            }

            BigDecimal net = changes[i].Value;
            for (int j = i + 1; j < changes.Count; j++)
            {
                if (changes[j].Id == id)
                {
                    net += changes[j].Value;
                }
            }

            // A credit to a stock of 0 or more keeps it there: no sum is formed only to learn its sign.
            if (!Holds(id, out GameSavingGameResourcesItem? item)
                || ((net.Sign < 0 || item.Value.Sign < 0) && (item.Value + net).Sign < 0))
            {
                return false;
            }
        }

        return true;
    }

    private bool CanApply(CurrencyPair[] pairs)
    {
        NetChanges.Clear();
        try
        {
            foreach (CurrencyPair pair in pairs)
            {
                NetChanges[pair.Id] = NetChanges.TryGetValue(pair.Id, out BigDecimal sum) ? sum + pair.Value : pair.Value;
            }

            foreach (KeyValuePair<int, BigDecimal> change in NetChanges)
            {
                if (!Holds(change.Key, out GameSavingGameResourcesItem? item) || (item.Value + change.Value).Sign < 0)
                {
                    return false;
                }
            }

            return true;
        }
        finally
        {
            NetChanges.Clear();
        }
    }

    /// <summary>The item of a resource a change names; a resource without one is a caller's error, logged once.</summary>
    private bool Holds(int id, [NotNullWhen(true)] out GameSavingGameResourcesItem? item)
    {
        if (Datas.TryGetValue(id, out item) && item != null)
        {
            return true;
        }

        if ((m_ReportedMissing ??= new HashSet<int>()).Add(id))
        {
            AppLog.Error(string.Format(CultureInfo.InvariantCulture, "A change to the resource {0} was refused: the stock holds no such resource.", id));
        }

        return false;
    }

    private void Apply(CurrencyPair[] pairs)
    {
        foreach (CurrencyPair pair in pairs)
        {
            GameSavingGameResourcesItem item = Datas[pair.Id];
            item.Value += pair.Value;
        }
    }
}
