using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The production tab of the real executable under real clicks, from a new game: the tutorial closed, the first ore
/// gathered by tapping the crystal, buying and upgrading lines, the money bar growing every second, and the batch
/// button; the screens are photographed into artifacts/economy/.
/// </summary>
public sealed class EconomyWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);

    // Window coordinates of the 540x960 layout.
    private static readonly (int X, int Y) s_StartButton = (270, 710);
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
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(game.WaitForLog("Main menu shown.", s_Start), game.Output);
        var pointer = new RealPointer(m_Screen.Display, window);
        Thread.Sleep(1500);
        pointer.Click(s_StartButton.X, s_StartButton.Y);
        Assert.True(game.WaitForLog("Game screen shown.", TimeSpan.FromSeconds(20)), game.ReadLog());
        Thread.Sleep(1500);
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

    private string Shoot(string name)
    {
        string path = Artifacts.PathOf(name);
        m_Screen.Screenshot(path);
        return path;
    }

    private static string Crop((int X, int Y, int W, int H) region, int left, int top) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1}+{2}+{3}", region.W, region.H, region.X + left, region.Y + top);

    /// <summary>How many distinct colours the region of the screenshot holds: a flat region has one.</summary>
    private static int Colours(string path, (int X, int Y, int W, int H) region, int left, int top) =>
        int.Parse(Tool.Run("convert", $"\"{path}\" -crop {Crop(region, left, top)} +repage -format %k info:", TimeSpan.FromSeconds(20)).Trim(), CultureInfo.InvariantCulture);

    /// <summary>A digest of the region's pixels: it changes when anything drawn there changes.</summary>
    private static string Signature(string path, (int X, int Y, int W, int H) region, int left, int top) =>
        Tool.Run("convert", $"\"{path}\" -crop {Crop(region, left, top)} +repage -format %# info:", TimeSpan.FromSeconds(20)).Trim();
}
