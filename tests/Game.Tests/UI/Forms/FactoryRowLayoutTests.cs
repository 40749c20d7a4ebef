/*
 * Checks the price label in the factory rows at each batch size, with large stocks and in narrow
 * windows. Each case writes the stock into a save, starts an EconomyGame on it, resizes the
 * window, sets the batch and refreshes the list. It then measures the price's font size and text
 * against its box, and the box against the row, the other labels and the button.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Panels;
using Quorin.Tests.Economy;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>What a factory row shows stays readable and inside the row, whatever the batch and however much is in stock.</summary>
public sealed class FactoryRowLayoutTests
{
    /// <summary>The smallest size, in canvas units, at which the rows' amounts stay readable in the smallest window.</summary>
    private const float SmallestReadable = 28f;

    public static TheoryData<ContentUpgradeLevel, int, string, int> Cases()
    {
        var data = new TheoryData<ContentUpgradeLevel, int, string, int>();
        foreach (ContentUpgradeLevel batch in Enum.GetValues<ContentUpgradeLevel>())
        {
            // The excavator is priced in two resources, the core tap in four.
            foreach (int row in new[] { 2, 4 })
            {
                // Six cases per batch: two rows, each with a moderate stock, a huge one, and the
                // huge one again in a 400-wide window, where space is tightest.
                data.Add(batch, row, "2.75E+8", 540);
                data.Add(batch, row, "9.87E+44", 540);
                data.Add(batch, row, "9.87E+44", 400);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_price_stays_readable_and_inside_its_row_at_every_batch(ContentUpgradeLevel batch, int row, string stock, int width)
    {
        GameSavingRoot save = PlayedGame.WithContent();
        // The stock has to be in the save before the game is built from it.
        foreach (int id in new[] { 1, 2, 3, 5 })
        {
            save.GameResources.GetOrAdd(id).Value = Numerics.BigDecimal.Parse(stock);
        }

        using var game = new EconomyGame(save);
        game.Host.Window.Resize(width, 960);
        game.SetBatch(batch);
        // The refresh is a queued event, so the frames after it are needed to deliver it and lay
        // the rows out at the new size and batch.
        RefreshFactoryContentsSignalEventArgs.Fire(game.Form);
        game.Host.StepFrames(4);
        SceneObject item = game.FactoryPanel.ContentScrollView!.GetAllActiveContents()[row];
        RichLabel price = UIFind.Part<RichLabel>(item, ItemTexts.TextNamePrefix + "2")!;
        UIRect box = price.RectTransform.CanvasRect;
        // The layout must be brought up to date for this box before the font size and the text's
        // extent are read.
        price.EnsureLayout(box.Size);
        string where = $"'{price.Text}' at {batch} in a {width}x960 window";
        // An empty or icon-less price would fit anywhere, so the text must hold its sprite tags
        // for the size checks to count.
        Assert.Contains("sprite", price.Text, StringComparison.Ordinal);
        Assert.True(price.ResolvedFontSize >= SmallestReadable, $"The price {where} is drawn at {price.ResolvedFontSize}.");
        Assert.True(price.Layout.Width <= box.Width + 0.5f && price.Layout.Height <= box.Height + 0.5f, $"The price {where} takes {price.Layout.Width}x{price.Layout.Height} of its {box.Width}x{box.Height}.");

        UIRect rowRect = item.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(box.X >= rowRect.X && box.XMax <= rowRect.XMax && box.Y >= rowRect.Y && box.YMax <= rowRect.YMax, $"The price's place {box} leaves its row {rowRect}.");
        var labels = new List<RichLabel>();
        item.GetComponentsInChildren(labels);
        // Only visible, non-empty labels directly under the row are compared. The button is
        // checked on its own below.
        foreach (RichLabel other in labels.Where(l => l != price && l.SceneObject.ActiveInHierarchy && l.Text.Length > 0 && l.SceneObject.Parent == item))
        {
            UIRect rect = other.RectTransform.CanvasRect;
            if (other.SceneObject.Name is ItemTexts.TitleName)
            {
                other.EnsureLayout(rect.Size);
                // The title's box may reach further than its words, so only the width actually
                // drawn counts as taken.
                rect = rect with { Width = other.Layout.Width };
            }

            Assert.False(Overlap(box, rect), $"The price's place {box} covers {other.SceneObject.Name} at {rect}.");
        }

        UIRect button = item.GetComponent<ScrollViewContentButtonElement>()!.Button!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.False(Overlap(box, button), $"The price's place {box} covers the button {button}.");
    }

    /// <summary>
    /// Boxes must intersect by more than half a unit on both axes, so neighbours that touch or
    /// differ by rounding pass. With a right edge at 100, a box starting at 99.6 is clear and one
    /// at 99.4 overlaps.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
