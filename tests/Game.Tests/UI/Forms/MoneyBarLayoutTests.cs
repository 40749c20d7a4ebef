/*
 * Starts a game with a large amount of all six resources, resizes the window and measures the
 * money bar on screen. The bar must lie in the window, each chip in the bar, and each amount
 * beside its icon, with no two chips overlapping.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Tests.UI.Forms;

/// <summary>The six chips of the money bar stay whole and inside the bar and the window on every window shape, resizes included.</summary>
public sealed class MoneyBarLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(400, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 600)]
    public void EveryResourceChipLiesWhollyInsideTheWindowWithRoomForItsAmount(int width, int height)
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        for (int id = 1; id <= 6; id++)
        {
            // Each resource gets a twelve-digit amount, so no chip is tested with an empty or tiny
            // value.
            saving.GameResources.GetOrAdd(id).Value = BigDecimal.Parse("123456789012");
        }

        (GameUIForm form, _) = screens.StartGame(saving);

        // First the window the game opens with, then the shape under test, as a player's resize gives it.
        screens.Host.Window.Resize(width, height);
        // The rectangles below are read only after these frames, so that they belong to the new
        // window size.
        screens.Host.StepFrames(2);

        List<SceneObject> chips = ((MoneyPanel)form.Money!).ScrollView!.GetAllActiveContents().ToList();
        Assert.Equal(6, chips.Count);
        UIRect bar = form.Money!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(bar.X >= 0f && bar.Y >= 0f && bar.XMax <= width && bar.YMax <= height, $"The money bar at {bar} leaves the {width}x{height} window.");
        var rects = chips.Select(static chip => chip.GetComponent<RectTransform>()!.ScreenRect).ToList();
        foreach ((UIRect rect, SceneObject chip) in rects.Zip(chips))
        {
            Assert.True(rect.X >= bar.X && rect.Y >= bar.Y && rect.XMax <= bar.XMax && rect.YMax <= bar.YMax, $"The chip at {rect} leaves the money bar at {bar} of the {width}x{height} window.");
            UIRect text = chip.GetComponentInChildren<TextGraphic>()!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            UIRect icon = chip.FindChild("Icon")!.GetComponent<RectTransform>()!.ScreenRect;
            // The text area must start past the icon, end within the chip and take at least half
            // its width: a chip 160 wide needs 80. This measures the area, not the drawn letters.
            Assert.True(text.X >= icon.XMax && text.XMax <= rect.XMax && text.Width >= rect.Width / 2f, $"The amount of the chip at {rect} has {text}, beside the icon at {icon}.");
        }

        // Starting j after i compares each of the 15 pairs once and no chip with itself.
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                UIRect overlap = rects[i].Intersect(rects[j]);
                // Chips that merely touch have an overlap of zero width or height, which is
                // allowed.
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"Chips {i} and {j} overlap at {rects[i]} and {rects[j]}.");
            }
        }
    }
}
