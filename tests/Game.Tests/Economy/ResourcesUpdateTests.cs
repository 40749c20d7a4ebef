/*
 * Checks the formulas that change the resource stock: paying a price, settling credits with
 * debits, applying buffs to both, and writing amounts as text. Stocks and prices are written as
 * "id:amount" strings, which Stock turns into objects and back, so a case reads as before, change
 * and after. The rule behind most cases is that a change happens whole or not at all: when one
 * resource falls short or is missing, the others stay as they were.
 */
using Quorin.Engine.Hosting;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Tests.Saving;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Economy;

public sealed class ResourcesUpdateTests : IDisposable
{
    // The buffs these formulas read belong to a running loop.
    private readonly HeadlessHost m_Host = new();

    /// <summary>
    /// xUnit creates the class anew for each test case and disposes it afterwards, so each case has
    /// a host of its own.
    /// </summary>
    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// In the fourth case resource 1 could pay its 10, but resource 2 is one short, so neither is
    /// touched. An amount equal to the price is enough, and an empty price counts as paid.
    /// </summary>
    [Theory]
    [InlineData("1:10", "1:10", true, "1:0")]
    [InlineData("1:9.99", "1:10", false, "1:9.99")]
    [InlineData("1:30 2:5", "1:10;2:5", true, "1:20 2:0")]
    [InlineData("1:30 2:4", "1:10;2:5", false, "1:30 2:4")]
    [InlineData("1:3", "", true, "1:3")]
    public void APriceIsPaidWholeOrNotAtAll(string stock, string price, bool paid, string after)
    {
        GameSavingGameResources resources = Stock.Of(stock.Split(' '));
        // Splitting an empty string gives one empty entry, which Pairs could not parse as an id,
        // so an empty price is mapped to an empty array first.
        CurrencyPair[] pairs = price.Length == 0 ? Array.Empty<CurrencyPair>() : Stock.Pairs(price.Split(';'));
        Assert.Equal(paid, GameResourcesUpdateExtension.TryApplyGameResourcesPrice(resources, pairs, new GameSavingBuff()));
        Assert.Equal(after, Stock.Text(resources));
    }

    /// <summary>
    /// A price of 10 at -0.5 is charged as 5. At -1 it comes to 0, and at -1.5 it is held at 0, so
    /// the stock of 10 stays whole.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "1:5")]
    [InlineData(-1f, "1:10")]
    [InlineData(-1.5f, "1:10")]
    public void APriceThatBuffsBringToZeroOrBelowIsChargedAsZero(float discount, string after)
    {
        // A price of 10 with a discount of 150% would come out as -5; it is free, never a charge of 5.
        GameSavingBuff buffs = Stock.Buffs(Stock.Buff(1, "resources_1", BuffStatus.Price, CalculationStatus.Multiplication, discount));
        GameSavingGameResources resources = Stock.Of("1:10");
        Assert.True(GameResourcesUpdateExtension.TryApplyGameResourcesPrice(resources, Stock.Pairs("1:10"), buffs));
        Assert.Equal(after, Stock.Text(resources));
        // GetChargedPrice has to name the amount that was really taken. A price brought to zero
        // keeps its entry as "1:0" and does not drop out of the list.
        Assert.Equal(discount <= -1f ? "1:0" : "1:5", Stock.Text(GameResourcesUpdateExtension.GetChargedPrice(Stock.Pairs("1:10"), buffs)));
    }

    /// <summary>
    /// In the second case the debit of 8 exceeds the 7 in stock, so the credit of 5 is withheld as
    /// well. A negative credit works as a debit: 4 - 3 leaves 1, while 2 - 3 is refused.
    /// </summary>
    [Theory]
    [InlineData("1:0 2:10", "1:5", "2:8", true, "1:5 2:2")]
    [InlineData("1:0 2:7", "1:5", "2:8", false, "1:0 2:7")]
    [InlineData("1:0 2:8", "", "2:8", true, "1:0 2:0")]
    [InlineData("1:4", "1:-3", "", true, "1:1")]
    [InlineData("1:2", "1:-3", "", false, "1:2")]
    [InlineData("1:1", "", "", true, "1:1")]
    public void ASettlementCreditsAndDebitsTogetherOrNotAtAll(string stock, string settlement, string consume, bool settled, string after)
    {
        GameSavingGameResources resources = Stock.Of(stock.Split(' '));
        CurrencyPair[] credit = settlement.Length == 0 ? Array.Empty<CurrencyPair>() : Stock.Pairs(settlement.Split(';'));
        CurrencyPair[] debit = consume.Length == 0 ? Array.Empty<CurrencyPair>() : Stock.Pairs(consume.Split(';'));
        Assert.Equal(settled, GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(resources, credit, debit, new GameSavingBuff()));
        Assert.Equal(after, Stock.Text(resources));
    }

    /// <summary>A change naming a resource the stock has no item for: every path that changes the stock refuses it and logs the id once.</summary>
    [Fact]
    public void AChangeToAResourceTheStockLacksIsRefusedAndLoggedOnceWithItsId()
    {
        using var log = new LogCapture();
        GameSavingGameResources resources = Stock.Of("1:10");
        var buffs = new GameSavingBuff();
        // Resource 1 exists and could take its 5, but the unknown id 7 in the same change blocks
        // it too.
        Assert.False(GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(resources, Stock.Pairs("1:5", "7:1"), buffs));
        Assert.False(GameResourcesUpdateExtension.TryApplyGameResourcesPrice(resources, Stock.Pairs("7:1"), buffs));
        Assert.False(resources.TryApply(new List<CurrencyPair>(Stock.Pairs("7:2"))));
        // The fourth way into the stock gets an id of its own, so its log entry can be told from
        // those of id 7.
        Assert.False(resources.TryChange().TryDoing(Stock.Pairs("8:1")));

        Assert.Equal("1:10", Stock.Text(resources));
        // Id 7 was refused three times above but may appear in one error only. The space after the
        // number keeps an id such as 70 from matching.
        Assert.Single(log.Errors, static e => e.Contains("resource 7 ", StringComparison.Ordinal));
        Assert.Single(log.Errors, static e => e.Contains("resource 8 ", StringComparison.Ordinal));
    }

    [Fact]
    public void ResourceBuffsAdjustCreditsAndDebitsOfTheirResourceOnly()
    {
        // The first buff doubles credits of resource 3, so 5 becomes 10. The second takes a
        // quarter off debits of resource 4, so 8 becomes 6 and 10 - 6 leaves 4. Resource 1 has no
        // buff and gets its plain 5.
        GameSavingBuff buffs = Stock.Buffs(
            Stock.Buff(1, "resources_3", BuffStatus.Settlement, CalculationStatus.Multiplication, 1f),
            Stock.Buff(2, "resources_4", BuffStatus.SettlementConsume, CalculationStatus.Multiplication, -0.25f));
        GameSavingGameResources resources = Stock.Of("3:0", "4:10", "1:0");
        Assert.True(GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(resources, Stock.Pairs("3:5", "1:5"), Stock.Pairs("4:8"), buffs));
        Assert.Equal("3:10 4:4 1:5", Stock.Text(resources));
        // The overload without debits applies the credit buff too: 1 becomes 2, added to 10.
        Assert.True(GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(resources, Stock.Pairs("3:1"), buffs));
        Assert.Equal("3:12 4:4 1:5", Stock.Text(resources));
    }

    [Fact]
    public void AmountStringsPutEachResourcesIconBeforeItsNumber()
    {
        using var screens = new GameScreens();
        // An empty list is written as a dash in all three forms, not as an empty text.
        Assert.Equal("-", GameResourcesUpdateExtension.GetValueString(Array.Empty<CurrencyPair>()));
        Assert.Equal("-", GameResourcesUpdateExtension.GetPriceString(Array.Empty<CurrencyPair>()));
        Assert.Equal("-", GameResourcesUpdateExtension.GetCapacityString(Array.Empty<CurrencyPair>()));
        // Values are cut to whole numbers and joined without a space between entries.
        Assert.Equal("<sprite=\"resources\" index=0 tint=1> 12<sprite=\"resources\" index=1 tint=1> 1.23E+006",
            GameResourcesUpdateExtension.GetValueString(Stock.Pairs("1:12.9", "2:1234567")));
        // Prices end each entry with a space. 999999.5 is cut, not rounded up, so it stays at six
        // digits and out of the exponential form.
        Assert.Equal("<sprite=\"resources\" index=0 tint=1> 14 <sprite=\"resources\" index=4 tint=1> 999999 ",
            GameResourcesUpdateExtension.GetPriceString(Stock.Pairs("1:14.4", "5:999999.5")));
        // Rates keep up to two decimals, also cut: 12.345 gives 12.34.
        Assert.Equal("<sprite=\"resources\" index=0 tint=1> 12.34/s <sprite=\"resources\" index=3 tint=1> 0.5/s ",
            GameResourcesUpdateExtension.GetCapacityString(Stock.Pairs("1:12.345", "4:0.5")));
        // An id without an icon still shows its number, and the space that would follow the icon
        // remains.
        Assert.Equal(" 3", GameResourcesUpdateExtension.GetValueString(Stock.Pairs("99:3")));
    }
}
