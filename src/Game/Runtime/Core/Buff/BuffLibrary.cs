using System.Globalization;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// Every buff of the game, by id and by flag string, for the whole process. Each buff's id stands in the list of
/// every string of its flags (once per occurrence), in the order the buffs were added. Main thread only.
/// </summary>
public static class BuffLibrary
{
    private static readonly Dictionary<int, Buff> s_BuffLib = new();
    private static readonly Dictionary<string, List<int>> s_GainBuffLib = new(StringComparer.Ordinal);

    public static int Count => s_BuffLib.Count;

    /// <summary>Counts every change of the library, so that what was computed from it can tell it is out of date.</summary>
    internal static int Version { get; private set; }

    /// <summary>Replaces the library with one buff per row: dynamic rows give a <see cref="DynamicBuff"/>, the others a <see cref="StaticBuff"/>.</summary>
    public static void Initialize(DRBuff[] buffDatas)
    {
        ArgumentNullException.ThrowIfNull(buffDatas);
        Clear();
        foreach (DRBuff row in buffDatas)
        {
            AddBuff(CreateBuff(row));
        }
    }

    /// <summary>Removes the buffs the judge picks, then adds the buff of every row whose id the library lacks.</summary>
    public static void ResetByData(DRBuff[] buffDatas, Func<Buff, bool> resetJudge)
    {
        ArgumentNullException.ThrowIfNull(buffDatas);
        ClearOnJudge(resetJudge);
        foreach (DRBuff row in buffDatas)
        {
            if (!HasBuff(row.Id))
            {
                AddBuff(CreateBuff(row));
            }
        }
    }

    /// <summary>Adds the buff under its id and its flags; a second buff of an id is refused and logged, the first stays.</summary>
    public static void AddBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        Version++;
        if (!s_BuffLib.TryAdd(buff.Id, buff))
        {
            AppLog.Error("BuffLibrary.AddBuff error: buff with id:" + buff.Id.ToString(CultureInfo.InvariantCulture) + " is exist");
            return;
        }

        foreach (string flag in buff.Flag)
        {
            if (!s_GainBuffLib.TryGetValue(flag, out List<int>? ids))
            {
                ids = new List<int>();
                s_GainBuffLib.Add(flag, ids);
            }

            ids.Add(buff.Id);
        }
    }

    /// <summary>Removes a registered buff from its id and from the list of each of its flags; the lists stay, also when empty.</summary>
    public static void RemoveBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        Version++;
        if (!s_BuffLib.Remove(buff.Id))
        {
            return;
        }

        foreach (string flag in buff.Flag)
        {
            if (s_GainBuffLib.TryGetValue(flag, out List<int>? ids))
            {
                ids.Remove(buff.Id);
            }
        }
    }

    public static void RemoveBuff(int id)
    {
        if (s_BuffLib.TryGetValue(id, out Buff? buff))
        {
            RemoveBuff(buff);
        }
    }

    /// <summary>Removes the flag and every buff listed under it.</summary>
    public static void RemoveBuff(string key)
    {
        if (key == null || !s_GainBuffLib.Remove(key, out List<int>? ids))
        {
            return;
        }

        foreach (int id in ids.ToArray())
        {
            RemoveBuff(id);
        }
    }

    public static bool HasBuff(int id) => s_BuffLib.ContainsKey(id);

    public static Buff? GetBuff(int id) => s_BuffLib.TryGetValue(id, out Buff? buff) ? buff : null;

    /// <summary>The buffs listed under the flag, in list order; none for an unknown flag.</summary>
    public static Buff[] GetBuffByFlag(string flag)
    {
        if (flag == null || !s_GainBuffLib.TryGetValue(flag, out List<int>? ids))
        {
            return Array.Empty<Buff>();
        }

        var buffs = new List<Buff>(ids.Count);
        foreach (int id in ids)
        {
            if (s_BuffLib.TryGetValue(id, out Buff? buff))
            {
                buffs.Add(buff);
            }
        }

        return buffs.ToArray();
    }

    /// <summary>For each id of <paramref name="compareId"/>, in its order, that the flag lists: its buff.</summary>
    public static Buff[] GetBuffByFlag(string flag, int[] compareId) => GetBuffByFlag(flag, (IReadOnlyList<int>)compareId);

    public static Buff[] GetBuffByFlag(string flag, List<int> compareId) => GetBuffByFlag(flag, (IReadOnlyList<int>)compareId);

    public static void Clear()
    {
        Version++;
        s_BuffLib.Clear();
        s_GainBuffLib.Clear();
    }

    /// <summary>Removes every buff the judge picks, over a snapshot of the library.</summary>
    public static void ClearOnJudge(Func<Buff, bool> judge)
    {
        ArgumentNullException.ThrowIfNull(judge);
        foreach (Buff buff in s_BuffLib.Values.ToArray())
        {
            if (judge(buff))
            {
                RemoveBuff(buff);
            }
        }
    }

    /// <summary>The ids listed under the flag, read in place by the adjusted-value computation; none for an unknown flag.</summary>
    internal static List<int>? GetFlagIds(string flag) => s_GainBuffLib.TryGetValue(flag, out List<int>? ids) ? ids : null;

    internal static Buff CreateBuff(DRBuff row) => row.Dynamic ? DynamicBuff.Create(row) : StaticBuff.Create(row);

    private static Buff[] GetBuffByFlag(string flag, IReadOnlyList<int> compareId)
    {
        ArgumentNullException.ThrowIfNull(compareId);
        if (flag == null || !s_GainBuffLib.TryGetValue(flag, out List<int>? ids))
        {
            return Array.Empty<Buff>();
        }

        var buffs = new List<Buff>();
        foreach (int id in compareId)
        {
            if (ids.Contains(id) && s_BuffLib.TryGetValue(id, out Buff? buff))
            {
                buffs.Add(buff);
            }
        }

        return buffs.ToArray();
    }
}
