using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Tests.Saving;
using static Quorin.Desktop.Tests.GameLayout;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The production tab of the real executable under real clicks, from a new game: the tutorial closed, the first ore
/// gathered by tapping the crystal, buying and upgrading lines, the money bar growing every second, and the batch
/// button; and the six resources of the money bar whole in a portrait and a landscape window. The screens are
/// photographed into artifacts/economy/.
/// </summary>
public sealed class EconomyWindowTests : IDisposable
{
    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Buying_and_upgrading_lines_by_real_clicks_fills_the_list_and_grows_the_money_bar()
    {
        using var game = new GameProcess(m_Screen.Display);
        GameWindow window = GameWindow.EnterGameScreen(game, m_Screen, "economy");
        Screenshot tutorial = window.WaitFor("tutorial", ScreenStates.TutorialShown, "a new game showed no tutorial");
        window.Click(TutorialClose);
        Screenshot start = window.WaitFor("start", ScreenStates.Undimmed, "the tutorial did not close on Got it");
        Assert.NotEqual(tutorial.Signature(Lines), start.Signature(Lines));

        // Nothing in stock: 34 taps of 5 ore pay the hand drill (10), its second level (12) and the steam drill
        // (120) that the first level opens, with a few taps to spare.
        window.Pointer.Taps(Ore, 34);
        window.WaitFor("gathered", shot => shot.Signature(MoneyBar) != start.Signature(MoneyBar), "the money bar did not change after the taps");

        // The hand drill bought and raised a level; its first level opens the steam drill's line below, bought too.
        window.Click(LineButtons[0]);
        window.Click(LineButtons[0]);
        Screenshot opened = window.WaitFor("lines-bought", static shot => shot.DarkShare(LineButtons[1].X - 50, LineButtons[1].Y - 20, 100, 40) > 0.5, "the hand drill's first level did not open the steam drill's line");
        window.Click(LineButtons[1]);
        Screenshot bought = window.WaitFor("lines-bought", shot => shot.Signature(LineLevels[1]) != opened.Signature(LineLevels[1]), "the steam drill's line did not rise a level");
        Screenshot grown = window.WaitFor("money-grown", shot => shot.Signature(MoneyBar) != bought.Signature(MoneyBar), "the money bar did not grow");

        Assert.NotEqual(start.Signature(Lines), bought.Signature(Lines));
        Assert.True(bought.ColoursIn(Lines) > 40, "The list of lines shows no text.");
        Assert.True(grown.ColoursIn(MoneyBar) > 20, "The money bar shows no icons or numbers.");

        // Each click turns the batch button to its next batch. The pointer rests on it from the start, so that every
        // picture shows it hovered alike, and a picture counts once the button looks the same in the next one (not
        // pressed any more).
        window.Pointer.MoveTo(BatchButton);
        string previous = SettledBatch(window, "batch-hovered", grown.Signature(Batch), "the batch button did not answer the pointer");
        var batchSignatures = new List<string>();
        foreach (string batch in new[] { "+10", "+100", "+Max", "+1" })
        {
            window.Click(BatchButton);
            previous = SettledBatch(window, $"batch-{batch.TrimStart('+').ToLowerInvariant()}", previous, $"the batch button did not turn to {batch}");
            batchSignatures.Add(previous);
        }

        Assert.Equal(4, batchSignatures.Distinct().Count());
        Assert.False(game.HasExited, game.ReadLog());
        Assert.DoesNotContain("[error]", game.ReadLog(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_resource_of_the_money_bar_shows_whole_in_a_portrait_and_in_a_landscape_window()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: static directory => WriteNewGame(directory, Enumerable.Range(1, 6).Select(static id => (id, 123456789L)).ToArray()));
        GameWindow window = GameWindow.EnterGameScreen(game, m_Screen, "economy");
        AssertSixWholeCards(window.Shoot("money-bar-540x960"), window.PathOf("money-bar-540x960"), 540, 960);

        // A landscape window shows the game as a portrait column across its height; the bar is as wide as that column.
        window.Pointer.MoveAndResize(720, 540);
        Eventually.Passes(() =>
        {
            Screenshot shot = window.Shoot("money-bar-720x540");
            Assert.True(ScreenStates.Resized(shot, 720, 540), "The window did not take its new size of 720x540.");
            AssertSixWholeCards(shot, window.PathOf("money-bar-720x540"), 720, 540);
        });
        Assert.False(game.HasExited, game.ReadLog());
        Assert.DoesNotContain("[error]", game.ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two rows of three cards inside the money bar: along the middle of each row, three runs of card that start and
    /// end on the bar's own colour (so none is cut by an edge), each holding an icon and an amount.
    /// </summary>
    private static void AssertSixWholeCards(Screenshot pixels, string path, int width, int height)
    {
        (float columnLeft, float toLayout) = GameLayout.Column(width, height);
        float column = toLayout * GameLayout.Width;
        float scale = column / 1080f;
        int left = (int)columnLeft;
        int right = (int)MathF.Floor((width + column) / 2f) - 1;
        (int originLeft, int originTop) = pixels.Origin;
        Assert.True(originLeft >= 0 && originTop >= 0 && originLeft + width <= pixels.Width && originTop + height <= pixels.Height, $"The window lies partly off the screen in {path}.");
        (int R, int G, int B) band = pixels.At(left + 2, (int)(85f * scale));
        foreach (float rowMiddle in new[] { 47f, 123f })
        {
            int y = (int)(rowMiddle * scale);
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

            string where = $"{Path.GetFileName(path)}, row at y {y}";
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

    /// <summary>Waits until the batch button looks different from <paramref name="before"/>, alike in two pictures in a row; gives how it looks.</summary>
    private static string SettledBatch(GameWindow window, string name, string before, string failure)
    {
        string? last = null;
        window.WaitFor(name, shot =>
        {
            string now = shot.Signature(Batch);
            bool settled = now == last && now != before;
            last = now;
            return settled;
        }, failure);
        return last!;
    }

}
