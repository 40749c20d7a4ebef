using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests.Economy;

/// <summary>Small stocks and buff sets for the economy's formulas.</summary>
internal static class Stock
{
    /// <summary>A stock from "id:amount" entries.</summary>
    public static GameSavingGameResources Of(params string[] entries)
    {
        var stock = new GameSavingGameResources();
        foreach (CurrencyPair pair in Pairs(entries))
        {
            stock.GetOrAdd(pair.Id).Value = pair.Value;
        }

        return stock;
    }

    public static CurrencyPair[] Pairs(params string[] entries) =>
        entries.Select(static e => e.Split(':')).Select(static p => new CurrencyPair(int.Parse(p[0]), BigDecimal.Parse(p[1]))).ToArray();

    public static string Text(GameSavingGameResources stock) => string.Join(" ", stock.Values.Select(static i => $"{i.ContentId}:{i.Value}"));

    public static string Text(IEnumerable<CurrencyPair> pairs) => string.Join(" ", pairs.Select(static p => p.ToString()));

    /// <summary>Registers the buffs in the running loop's library and returns a buff save with all of them enabled.</summary>
    public static GameSavingBuff Buffs(params Buff[] buffs)
    {
        var saving = new GameSavingBuff();
        foreach (Buff buff in buffs)
        {
            BuffLibrary.AddBuff(buff);
            saving.GetOrCreateBuff(buff.Id);
        }

        return saving;
    }

    public static Buff Buff(int id, string flag, BuffStatus status, CalculationStatus calculation, float value) =>
        StaticBuff.Create(id, new[] { flag }, "Buff.Tip", value, -1f, false, false, status, calculation);
}
