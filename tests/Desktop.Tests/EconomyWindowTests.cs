using System.Globalization;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Tests.Saving;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The production tab of the real executable under real clicks, from a new game: the tutorial closed, the first ore
/// gathered by tapping the crystal, buying and upgrading lines, the money bar growing every second, and the batch
/// button; and the six resources of the money bar whole in a portrait and a landscape window. The screens are
/// photographed into artifacts/economy/.
/// </summary>
public sealed class EconomyWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);

    // Window coordinates of the 540x960 layout.
    private static readonly (int X, int Y) s_TutorialClose = (270, 747);
    private static readonly (int X, int Y) s_Ore = (270, 240);
    private static readonly (int X, int Y) s_BatchButton = (450, 422);
    private static readonly (int X, int Y)[] s_RowButtons = { (440, 590), (440, 714), (440, 838) };

    // The money bar across the top, and the list of lines below the menus.
    private static readonly (int X, int Y, int W, int H) s_MoneyBar = (0, 0, 540, 85);
    private static readonly (int X, int Y, int W, int H) s_Lines = (30, 516, 480, 363);
    private static readonly (int X, int Y, int W, int H) s_Batch = (390, 400, 120, 45);

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Buying_and_upgrading_lines_by_real_clicks_fills_the_list_and_grows_the_money_bar()
    {
        using var game = new GameProcess(m_Screen.Display);
        (_, RealPointer pointer) = GameWindow.EnterGameScreen(game, m_Screen, s_Start);
        (int left, int top) = pointer.WindowOrigin();
        string tutorial = Shoot("economy/tutorial.png");
        pointer.Click(s_TutorialClose.X, s_TutorialClose.Y);
        Thread.Sleep(900);
        string start = Shoot("economy/start.png");
        Assert.NotEqual(Signature(tutorial, s_Lines, left, top), Signature(start, s_Lines, left, top));

        // Nothing in stock: 34 taps of 5 ore pay the hand drill (10), its second level (12) and the steam drill
        // (120) that the first level opens, with a few taps to spare.
        pointer.Taps(s_Ore.X, s_Ore.Y, 34);
        Thread.Sleep(400);
        string gathered = Shoot("economy/gathered.png");
        Assert.NotEqual(Signature(start, s_MoneyBar, left, top), Signature(gathered, s_MoneyBar, left, top));

        pointer.Click(s_RowButtons[0].X, s_RowButtons[0].Y);
        Thread.Sleep(600);
        pointer.Click(s_RowButtons[0].X, s_RowButtons[0].Y);
        Thread.Sleep(600);
        pointer.Click(s_RowButtons[1].X, s_RowButtons[1].Y);
        Thread.Sleep(900);
        string bought = Shoot("economy/lines-bought.png");
        Thread.Sleep(3000);
        string grown = Shoot("economy/money-grown.png");

        Assert.NotEqual(Signature(start, s_Lines, left, top), Signature(bought, s_Lines, left, top));
        Assert.True(Colours(bought, s_Lines, left, top) > 40, "The list of lines shows no text.");
        Assert.NotEqual(Signature(bought, s_MoneyBar, left, top), Signature(grown, s_MoneyBar, left, top));
        Assert.True(Colours(grown, s_MoneyBar, left, top) > 20, "The money bar shows no icons or numbers.");

        string[] batches = { "+10", "+100", "+Max", "+1" };
        var batchSignatures = new List<string>();
        foreach (string batch in batches)
        {
            pointer.Click(s_BatchButton.X, s_BatchButton.Y);
            Thread.Sleep(700);
            string shot = Shoot($"economy/batch-{batch.TrimStart('+').ToLowerInvariant()}.png");
            batchSignatures.Add(Signature(shot, s_Batch, left, top));
        }

        Assert.Equal(4, batchSignatures.Distinct().Count());
        Assert.False(game.HasExited, game.ReadLog());
        Assert.DoesNotContain("[error]", game.ReadLog(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_resource_of_the_money_bar_shows_whole_in_a_portrait_and_in_a_landscape_window()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: static directory => WriteNewGame(directory, Enumerable.Range(1, 6).Select(static id => (id, 123456789L)).ToArray()));
        (ulong window, RealPointer pointer) = GameWindow.EnterGameScreen(game, m_Screen, s_Start);
        AssertSixWholeCards(Shoot("economy/money-bar-540x960.png"), pointer.WindowOrigin(), 540, 960);

        // A landscape window shows the game as a portrait column across its height; the bar is as wide as that column.
        string id = window.ToString(CultureInfo.InvariantCulture);
        var display = new Dictionary<string, string> { ["DISPLAY"] = m_Screen.Display };
        Tool.Run("xdotool", $"windowmove {id} 0 0", TimeSpan.FromSeconds(10), display);
        Tool.Run("xdotool", $"windowsize {id} 720 540", TimeSpan.FromSeconds(10), display);
        Thread.Sleep(1500);
        AssertSixWholeCards(Shoot("economy/money-bar-720x540.png"), pointer.WindowOrigin(), 720, 540);
        Assert.False(game.HasExited, game.ReadLog());
        Assert.DoesNotContain("[error]", game.ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two rows of three cards inside the money bar: along the middle of each row, three runs of card that start and
    /// end on the bar's own colour (so none is cut by an edge), each holding an icon and an amount.
    /// </summary>
    private static void AssertSixWholeCards(string path, (int Left, int Top) origin, int width, int height)
    {
        Screenshot pixels = Screenshot.Load(path);
        float column = MathF.Min(width, height * 1080f / 1920f);
        float scale = column / 1080f;
        int left = origin.Left + (int)MathF.Ceiling((width - column) / 2f);
        int right = origin.Left + (int)MathF.Floor((width + column) / 2f) - 1;
        Assert.True(origin.Left >= 0 && origin.Top >= 0 && origin.Left + width <= pixels.Width && origin.Top + height <= pixels.Height, $"The window lies partly off the screen in {path}.");
        (int R, int G, int B) band = pixels.At(left + 2, origin.Top + (int)(85f * scale));
        foreach (float rowMiddle in new[] { 47f, 123f })
        {
            int y = origin.Top + (int)(rowMiddle * scale);
            var cards = new List<(int Start, int End)>();
            int start = -1;
            int lastCard = -1;
            for (int x = left; x <= right; x++)
            {
                if (Screenshot.Distance(pixels.At(x, y), band) <= 8)
                {
                    continue;
                }

                if (start < 0 || x - lastCard > 3)
                {
                    if (start >= 0)
                    {
                        cards.Add((start, lastCard));
                    }

                    start = x;
                }

                lastCard = x;
            }

            if (start >= 0)
            {
                cards.Add((start, lastCard));
            }

            string where = $"{Path.GetFileName(path)}, row at y {y - origin.Top}";
            Assert.True(cards.Count == 3, $"{where}: {cards.Count} cards across ({string.Join(", ", cards)}), not 3.");
            foreach ((int cardStart, int cardEnd) in cards)
            {
                Assert.True(cardStart > left && cardEnd < right, $"{where}: the card from x {cardStart} to {cardEnd} touches the edge of the bar ({left} to {right}).");
                Assert.True(cardEnd - cardStart > column / 5f, $"{where}: the card from x {cardStart} to {cardEnd} is too narrow to be whole.");
                int rowTop = y - (int)(20f * scale);
                Assert.True(pixels.Count(cardStart, rowTop, cardEnd - cardStart, 40f * scale, (255, 255, 255), 40) > 4, $"{where}: the card from x {cardStart} to {cardEnd} shows no amount.");
            }
        }
    }

    /// <summary>A new game with the tutorial already seen and the stock of the given resources.</summary>
    private static void WriteNewGame(string dataDirectory, params (int Id, long Amount)[] stock)
    {
        var root = new GameSavingRoot { TutorialOnGameStart = false };
        foreach ((int id, long amount) in stock)
        {
            root.GameResources.GetOrAdd(id).Value = new BigDecimal(amount, 0);
        }

        SaveFiles.Write(dataDirectory, root);
    }

    private string Shoot(string name)
    {
        string path = Artifacts.PathOf(name);
        m_Screen.Screenshot(path);
        return path;
    }

    /// <summary>How many distinct colours the region of the screenshot holds: a flat region has one.</summary>
    private static int Colours(string path, (int X, int Y, int W, int H) region, int left, int top) =>
        Screenshot.Load(path, (left, top)).ColoursIn(region.X, region.Y, region.W, region.H);

    /// <summary>A digest of the region's pixels: it changes when anything drawn there changes.</summary>
    private static string Signature(string path, (int X, int Y, int W, int H) region, int left, int top) =>
        Screenshot.Load(path, (left, top)).Signature(region.X, region.Y, region.W, region.H);
}
