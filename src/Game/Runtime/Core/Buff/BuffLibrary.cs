using System.Globalization;
using Quorin.Engine.Hosting;
using Quorin.Framework;

namespace Quorin.Runtime.Buffs;

/// <summary>
/// Every buff of the game, by id and by flag string, for the whole run: the running loop keeps its own library
/// (<see cref="EngineLoop.Current"/>), so two games never share buffs. Each buff's id stands in the list of every
/// string of its flags (once per occurrence), in the order the buffs were added. Without a running loop the library
/// is empty and clearing it does nothing; adding a buff then is refused. Main thread only.
/// </summary>
public static class BuffLibrary
{
    private static int s_LastVersion;

    public static int Count => Running?.Buffs.Count ?? 0;

    /// <summary>
    /// Counts every change of the running loop's library (numbered across every library of the process), so that
    /// what was computed from it can tell it is out of date.
    /// </summary>
    internal static int Version => Running?.Version ?? 0;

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
        Library library = Required();
        library.Touch();
        if (!library.Buffs.TryAdd(buff.Id, buff))
        {
            AppLog.Error("BuffLibrary.AddBuff error: buff with id:" + buff.Id.ToString(CultureInfo.InvariantCulture) + " is exist");
            return;
        }

        foreach (string flag in buff.Flag)
        {
            if (!library.Flags.TryGetValue(flag, out List<int>? ids))
            {
                ids = new List<int>();
                library.Flags.Add(flag, ids);
            }

            ids.Add(buff.Id);
        }
    }

    /// <summary>Removes a registered buff from its id and from the list of each of its flags; the lists stay, also when empty.</summary>
    public static void RemoveBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (Running is not { } library)
        {
            return;
        }

        library.Touch();
        if (!library.Buffs.Remove(buff.Id))
        {
            return;
        }

        foreach (string flag in buff.Flag)
        {
            if (library.Flags.TryGetValue(flag, out List<int>? ids))
            {
                ids.Remove(buff.Id);
            }
        }
    }

    public static void RemoveBuff(int id)
    {
        if (GetBuff(id) is { } buff)
        {
            RemoveBuff(buff);
        }
    }

    /// <summary>Removes the flag and every buff listed under it.</summary>
    public static void RemoveBuff(string key)
    {
        if (key == null || Running is not { } library || !library.Flags.Remove(key, out List<int>? ids))
        {
            return;
        }

        foreach (int id in ids.ToArray())
        {
            RemoveBuff(id);
        }
    }

    public static bool HasBuff(int id) => Running?.Buffs.ContainsKey(id) ?? false;

    public static Buff? GetBuff(int id) => Running is { } library && library.Buffs.TryGetValue(id, out Buff? buff) ? buff : null;

    /// <summary>The buffs listed under the flag, in list order; none for an unknown flag.</summary>
    public static Buff[] GetBuffByFlag(string flag)
    {
        if (flag == null || Running is not { } library || !library.Flags.TryGetValue(flag, out List<int>? ids))
        {
            return Array.Empty<Buff>();
        }

        var buffs = new List<Buff>(ids.Count);
        foreach (int id in ids)
        {
            if (library.Buffs.TryGetValue(id, out Buff? buff))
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
        if (Running is { } library)
        {
            library.Touch();
            library.Buffs.Clear();
            library.Flags.Clear();
        }
    }

    /// <summary>Removes every buff the judge picks, over a snapshot of the library.</summary>
    public static void ClearOnJudge(Func<Buff, bool> judge)
    {
        ArgumentNullException.ThrowIfNull(judge);
        if (Running is not { } library)
        {
            return;
        }

        foreach (Buff buff in library.Buffs.Values.ToArray())
        {
            if (judge(buff))
            {
                RemoveBuff(buff);
            }
        }
    }

    /// <summary>The ids listed under the flag, read in place by the adjusted-value computation; none for an unknown flag.</summary>
    internal static List<int>? GetFlagIds(string flag) => Running is { } library && library.Flags.TryGetValue(flag, out List<int>? ids) ? ids : null;

    internal static Buff CreateBuff(DRBuff row) => row.Dynamic ? DynamicBuff.Create(row) : StaticBuff.Create(row);

    private static Buff[] GetBuffByFlag(string flag, IReadOnlyList<int> compareId)
    {
        ArgumentNullException.ThrowIfNull(compareId);
        if (flag == null || Running is not { } library || !library.Flags.TryGetValue(flag, out List<int>? ids))
        {
            return Array.Empty<Buff>();
        }

        var buffs = new List<Buff>();
        foreach (int id in compareId)
        {
            if (ids.Contains(id) && library.Buffs.TryGetValue(id, out Buff? buff))
            {
                buffs.Add(buff);
            }
        }

        return buffs.ToArray();
    }

    private static Library? Running => EngineLoop.Current?.Owned<Library>();

    private static Library Required() => EngineLoop.Require("the buff library").Owned<Library>();

    /// <summary>One run's buffs: by id, and the ids under each flag string.</summary>
    private sealed class Library
    {
        public Dictionary<int, Buff> Buffs { get; } = new();

        public Dictionary<string, List<int>> Flags { get; } = new(StringComparer.Ordinal);

        public int Version { get; private set; }

        public void Touch() => Version = Interlocked.Increment(ref s_LastVersion);
    }
}
