using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Technology;

/// <summary>
/// Technology prices through the technology price buffs: of one content (what a purchase pays, before the resource
/// buffs), of its menu and of the whole tab (both negative; the view orders its list by the chain of all three).
/// One scratch list serves every operation (emptied around each), so none of them is reentrant.
/// </summary>
public static class TechnologyExtension
{
    /// <summary>The technology tab's number in the buff flags.</summary>
    public const int TechnologyTab = (int)PlayingMenuStatus.Technology;

    // Scratch for one call at a time; one per thread, since games run side by side in one process (tests).
    [ThreadStatic]
    private static List<CurrencyPair>? s_TempResourcesList;

    private static List<CurrencyPair> TempResources => s_TempResourcesList ??= new();

    public static CurrencyPair[] CalculateTechnologyContentPrice(CurrencyPair[] priceBase, int menuId, int contentId, GameSavingBuff buffSaving) =>
        Adjust(priceBase, BuffLibraryExtension.CombinBuffFlag(TechnologyTab, menuId, contentId), buffSaving, 1);

    public static CurrencyPair[] CalculateTechnologyClassPrice(CurrencyPair[] priceBase, int menuId, GameSavingBuff buffSaving) =>
        Adjust(priceBase, BuffLibraryExtension.CombinBuffFlag(TechnologyTab, menuId), buffSaving, -1);

    public static CurrencyPair[] CalculateTechnologyTotlePrice(CurrencyPair[] priceBase, GameSavingBuff buffSaving) =>
        Adjust(priceBase, BuffLibraryExtension.CombinBuffFlag(TechnologyTab), buffSaving, -1);

    private static CurrencyPair[] Adjust(CurrencyPair[] priceBase, string flag, GameSavingBuff buffSaving, int sign)
    {
        ArgumentNullException.ThrowIfNull(priceBase);
        ArgumentNullException.ThrowIfNull(buffSaving);
        TempResources.Clear();
        try
        {
            foreach (CurrencyPair pair in priceBase)
            {
                BigDecimal value = buffSaving.CalBuffValue(flag, BuffStatus.Price, BigDecimal.Abs(pair.Value));
                TempResources.Add(pair.ResetValue(sign < 0 ? -value : value));
            }

            return TempResources.ToArray();
        }
        finally
        {
            TempResources.Clear();
        }
    }
}
