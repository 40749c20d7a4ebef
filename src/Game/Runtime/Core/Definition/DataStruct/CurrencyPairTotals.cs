namespace Quorin.Runtime.Definition.DataStruct;

/// <summary>
/// Totals of resource amounts: pairs summed by resource id, in the order each id first came, and lists of pairs
/// multiplied by a whole number of seconds. The production step, the offline settlement and a long frame's
/// settlement add up per-content amounts with these.
/// </summary>
public static class CurrencyPairTotals
{
    /// <summary>Adds each pair to the total of its id, a new id joining at the end.</summary>
    public static void Sum(OrderedDictionary<int, CurrencyPair> totals, CurrencyPair[] pairs)
    {
        foreach (CurrencyPair pair in pairs)
        {
            totals[pair.Id] = totals.TryGetValue(pair.Id, out CurrencyPair sum) ? sum + pair : pair;
        }
    }

    /// <summary>Every total times <paramref name="factor"/>, in the totals' order.</summary>
    public static CurrencyPair[] Times(OrderedDictionary<int, CurrencyPair> totals, long factor)
    {
        var result = new CurrencyPair[totals.Count];
        int i = 0;
        foreach (CurrencyPair pair in totals.Values)
        {
            result[i++] = pair.ResetValue(pair.Value * factor);
        }

        return result;
    }

    /// <summary>Every pair times <paramref name="factor"/>, in their order.</summary>
    public static CurrencyPair[] Times(CurrencyPair[] pairs, long factor)
    {
        var result = new CurrencyPair[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            result[i] = pairs[i].ResetValue(pairs[i].Value * factor);
        }

        return result;
    }
}
