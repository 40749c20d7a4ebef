/*
 * Holds one static table from effect id to effect object, which Init fills with the addition under
 * 0 and the multiplication under 1. Lookups before Init find nothing. A second Init, with both
 * still in place, logs two errors and changes nothing.
 */
using Quorin.Framework;

namespace Quorin.Runtime.Effects;

/// <summary>The numeric effects by id; the first effect registered under an id keeps it.</summary>
public static class EffectLibrary
{
    private static readonly Dictionary<int, Effect> s_Lib = new();

    public static void Init()
    {
        Add(new NumericAddition());
        Add(new NumericMultiplication());
    }

    public static void Add(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // TryAdd leaves the table as it was when the id is taken, so the message can read the
        // holder from it.
        if (!s_Lib.TryAdd(effect.Id, effect))
        {
            AppLog.Error($"The effect library already holds an effect with id {effect.Id} ({s_Lib[effect.Id].GetType().Name}); {effect.GetType().Name} is refused.");
        }
    }

    public static void Remove(int id) => s_Lib.Remove(id);

    public static void Remove(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        s_Lib.Remove(effect.Id);
    }

    public static Effect? Get(int id) => s_Lib.GetValueOrDefault(id);

    public static bool TryGet(int id, out Effect? value) => s_Lib.TryGetValue(id, out value);

    public static bool Contains(int id) => s_Lib.ContainsKey(id);

    public static bool Contains(Effect effect) => s_Lib.ContainsValue(effect);
}
