using System.Globalization;
using System.Numerics;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Buffs;

/// <summary>Grants and withdraws buffs in the save tree, and adjusts the amounts of the formulas by the enabled buffs of a flag.</summary>
public static class GameSavingBuffExtension
{
    // The buffs' values are a few distinct floats; their decimals are parsed once (the production step asks every second).
    // Shared by games running side by side in one process (tests), so safe to fill from several threads.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, BigDecimal> s_FloatDecimals = new();

    /// <summary>
    /// Grants a buff: a buff without time limit is switched on once; a timed one starts with its full time, or, when
    /// it runs already, gets its time added (accumulating) or reset to the full time.
    /// </summary>
    public static void EnableBuff(this GameSavingBuff saving, int id)
    {
        ArgumentNullException.ThrowIfNull(saving);
        if (Lookup(id, "GameSavingBuffExtension.EnableBuff error: buff in BuffLibrary with id:{0} not exist!!") is not { } buff)
        {
            return;
        }

        bool enabled = saving.HasBuff(id);
        GameSavingBuff.BuffContentUnit unit = saving.GetOrCreateBuff(id);
        if (buff.LimitTime <= 0f)
        {
            if (!enabled)
            {
                OnBuffEnableEventArgs.Fire(unit, id, false, 0f);
            }

            return;
        }

        if (enabled)
        {
            unit.ContentTimer = buff.Accumulate ? unit.ContentTimer + buff.LimitTime : buff.LimitTime;
            OnBuffRetimingEventArgs.Fire(unit, id, unit.ContentTimer);
            return;
        }

        unit.ContentTimer = buff.LimitTime;
        OnBuffEnableEventArgs.Fire(unit, id, true, buff.LimitTime);
    }

    /// <summary>Withdraws an enabled buff; one that is not enabled changes nothing.</summary>
    public static void DisableBuff(this GameSavingBuff saving, int id)
    {
        ArgumentNullException.ThrowIfNull(saving);
        if (Lookup(id, "GameSavingBuffExtension.Disable error: buff in BuffLibrary with id:{0} not exist!!") is not { } buff)
        {
            return;
        }

        if (!saving.TryGetBuff(id, out GameSavingBuff.BuffContentUnit? unit))
        {
            return;
        }

        saving.RemoveBuff(id);
        OnBuffDisableEventArgs.Fire(unit, unit.ContentId, buff.LimitTime > 0f, unit.ContentTimer);
    }

    /// <summary>
    /// The value adjusted by the enabled buffs of the flag and status: (value + additions × k) × (1 + multiplications)
    /// × Π(1 + single multiplications), with k = <paramref name="additionFixedMulty"/> (the levels of a batch) or 1.
    /// The three sums are 32-bit floats, entering the decimal arithmetic by their shortest round-trip text.
    /// </summary>
    public static BigDecimal CalBuffValue(this GameSavingBuff saving, string flag, BuffStatus buffStatus, BigDecimal resourcesValue, BigInteger? additionFixedMulty = null)
    {
        ArgumentNullException.ThrowIfNull(saving);
        OrderedDictionary<int, GameSavingBuff.BuffContentUnit> enabled = saving.EnabledBuffs;
        if (enabled.Count == 0 || flag == null || BuffLibrary.GetFlagIds(flag) is not { Count: > 0 } flagIds)
        {
            return resourcesValue;
        }

        float sum = 0f;
        float multiply = 0f;
        float single = 1f;
        bool matched = TryCombineFew(enabled, flagIds, buffStatus, ref sum, ref multiply, ref single, out bool few);
        if (!few)
        {
            sum = 0f;
            multiply = 0f;
            single = 1f;
            matched = CombineInEnabledOrder(enabled, flagIds, buffStatus, ref sum, ref multiply, ref single);
        }

        if (!matched)
        {
            return resourcesValue;
        }

        // Terms of 0 and factors of 1 change nothing in exact arithmetic, so they are skipped.
        BigDecimal result = resourcesValue;
        if (sum != 0f)
        {
            BigDecimal addition = ToDecimal(sum);
            result += additionFixedMulty is { } k ? addition * k : addition;
        }

        float factor = multiply + 1f;
        if (factor != 1f)
        {
            result *= ToDecimal(factor);
        }

        if (single != 1f)
        {
            result *= ToDecimal(single);
        }

        return result;
    }

    /// <summary>
    /// Combines the enabled buffs of the flag by walking the flag's short list instead of every enabled buff. The
    /// float sums of one or two terms do not depend on their order, so this agrees with the walk in enabled order;
    /// when a kind has three or more terms, <paramref name="few"/> is false and the caller walks in that order.
    /// </summary>
    private static bool TryCombineFew(OrderedDictionary<int, GameSavingBuff.BuffContentUnit> enabled, List<int> flagIds, BuffStatus buffStatus,
        ref float sum, ref float multiply, ref float single, out bool few)
    {
        int additions = 0;
        int multiplications = 0;
        int singles = 0;
        bool matched = false;
        few = true;
        for (int i = 0; i < flagIds.Count; i++)
        {
            int id = flagIds[i];
            if (!enabled.ContainsKey(id) || flagIds.IndexOf(id) < i || BuffLibrary.GetBuff(id) is not { } buff || buff.BuffStatus != buffStatus)
            {
                continue;
            }

            switch (buff.CalculationStatus)
            {
                case CalculationStatus.Addition:
                    sum += buff.CalculatValue;
                    few &= ++additions < 3;
                    break;
                case CalculationStatus.Multiplication:
                    multiply += buff.CalculatValue;
                    few &= ++multiplications < 3;
                    break;
                case CalculationStatus.SingleMultiplication:
                    single *= buff.CalculatValue + 1f;
                    few &= ++singles < 3;
                    break;
                default:
                    continue;
            }

            matched = true;
        }

        return matched;
    }

    private static bool CombineInEnabledOrder(OrderedDictionary<int, GameSavingBuff.BuffContentUnit> enabled, List<int> flagIds, BuffStatus buffStatus,
        ref float sum, ref float multiply, ref float single)
    {
        bool matched = false;
        foreach (int id in enabled.Keys)
        {
            if (!flagIds.Contains(id) || BuffLibrary.GetBuff(id) is not { } buff || buff.BuffStatus != buffStatus)
            {
                continue;
            }

            switch (buff.CalculationStatus)
            {
                case CalculationStatus.Addition:
                    sum += buff.CalculatValue;
                    break;
                case CalculationStatus.Multiplication:
                    multiply += buff.CalculatValue;
                    break;
                case CalculationStatus.SingleMultiplication:
                    single *= buff.CalculatValue + 1f;
                    break;
                default:
                    continue;
            }

            matched = true;
        }

        return matched;
    }

    /// <summary>The registered buff, or none after logging the error with the id.</summary>
    private static Buff? Lookup(int id, string missingFormat)
    {
        Buff? buff = BuffLibrary.GetBuff(id);
        if (buff == null)
        {
            AppLog.Error(string.Format(CultureInfo.InvariantCulture, missingFormat, id));
        }

        return buff;
    }

    private static BigDecimal ToDecimal(float value)
    {
        if (!s_FloatDecimals.TryGetValue(value, out BigDecimal decimalValue))
        {
            decimalValue = (BigDecimal)value;
            s_FloatDecimals[value] = decimalValue;
        }

        return decimalValue;
    }
}
