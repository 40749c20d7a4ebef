using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Runtime.Game.Technology;

/// <summary>One row of the technology list: a content, whether it is bought, and its prices.</summary>
public struct TechnologyContentViewInfo
{
    public int ContentId;
    public int MenuId;

    /// <summary>The buffs the content enables; the first one's value goes into the description.</summary>
    public int[] buffId;

    /// <summary>Localization key of the title.</summary>
    public string Name;

    /// <summary>Localization key of the description.</summary>
    public string Description;

    /// <summary>True while the content is not bought, so its buy button shows.</summary>
    public bool ButtonVisable;

    /// <summary>True once the content is bought.</summary>
    public bool Active;

    /// <summary>The price before any buff.</summary>
    public CurrencyPair[] PriceBase;

    /// <summary>The price through the content, menu and tab price buffs, as negative amounts: the list's order.</summary>
    public CurrencyPair[] PriceByBuffCalculate;

    /// <summary>What a click pays: the content's price buffs, then the resources' own price buffs, as the payment applies them.</summary>
    public CurrencyPair[] PriceToPay;

    /// <summary>
    /// The list's order: contents not bought before bought ones; not bought by the first amount of
    /// <see cref="PriceByBuffCalculate"/>, cheaper first (a content without a price counts as free); bought by content
    /// id. Equal prices go by content id too, so rows never swap between refreshes.
    /// </summary>
    public static int Compare(TechnologyContentViewInfo left, TechnologyContentViewInfo right)
    {
        if (left.ButtonVisable != right.ButtonVisable)
        {
            return left.ButtonVisable ? -1 : 1;
        }

        if (left.ButtonVisable)
        {
            int byPrice = FirstAmount(right).CompareTo(FirstAmount(left));
            if (byPrice != 0)
            {
                return byPrice;
            }
        }

        return left.ContentId.CompareTo(right.ContentId);
    }

    private static Quorin.Numerics.BigDecimal FirstAmount(TechnologyContentViewInfo info) =>
        info.PriceByBuffCalculate is { Length: > 0 } price ? price[0].Value : Quorin.Numerics.BigDecimal.Zero;
}
