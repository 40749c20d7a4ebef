/*
 * Starts a game on a headless screen, lets it settle, changes one of six resource amounts and
 * steps a single frame. The clip that the null renderer recorded for that frame is then compared
 * with the rectangles of the chips. Settling has to come first, because otherwise the clip could
 * hold damage from the opening screen and not from the amount.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.UI;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Tests.UI.Forms;

/// <summary>On the game screen (null renderer): what a changed amount of the money bar and the live fight draw again.</summary>
public sealed class PartialRedrawTests
{
    [Fact]
    public void A_changed_money_bar_amount_redraws_only_its_chip()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        for (int id = 1; id <= 6; id++)
        {
            // Each of the six resources gets the same amount, so the later change to 2024 gives
            // one chip a text that no other chip shows.
            saving.GameResources.GetOrAdd(id).Value = BigDecimal.Parse("1000");
        }

        (GameUIForm form, _) = screens.StartGame(saving);
        screens.Host.StepFrames(30);
        Assert.True(screens.Host.Loop.Pipeline.LastFrameReused, "The game screen does not settle.");
        List<SceneObject> chips = ((MoneyPanel)form.Money!).ScrollView!.GetAllActiveContents().ToList();
        Assert.Equal(6, chips.Count);

        saving.GameResources.GetOrAdd(3).Value = BigDecimal.Parse("2024");
        screens.Host.Step();

        SceneObject chip = chips.Single(static c => c.GetComponentInChildren<TextGraphic>()!.Text == "2024");
        UIRect chipRect = chip.GetComponent<RectTransform>()!.ScreenRect;
        UIRect text = chip.GetComponentInChildren<TextGraphic>()!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        RenderPipeline pipeline = screens.Host.Loop.Pipeline;
        Assert.False(pipeline.LastDamage.IsWhole, "A changed amount drew the whole frame.");
        UIRect clip = Assert.Single(screens.Host.Window.NullRenderer.Clips);
        Assert.True(FrameDamage.Overlaps(clip, text), $"The frame drew {clip} again, not the amount at {text}.");

        // Within the chip (to the whole pixels around it), and none of the other chips.
        var pixels = new UIRect(MathF.Floor(chipRect.X), MathF.Floor(chipRect.Y), MathF.Ceiling(chipRect.XMax) - MathF.Floor(chipRect.X), MathF.Ceiling(chipRect.YMax) - MathF.Floor(chipRect.Y));
        // The intersection equals the clip only when the clip lies wholly inside the widened chip.
        // A chip from 10.4 to 50.2 is widened to 10 to 51, as a clip on whole pixels may reach
        // that far.
        Assert.True(pixels.Intersect(clip) == clip, $"The frame drew {clip} again, beyond the chip at {chipRect}.");
        foreach (SceneObject other in chips.Where(c => c != chip))
        {
            Assert.False(FrameDamage.Overlaps(clip, other.GetComponent<RectTransform>()!.ScreenRect), $"The frame drew the chip of {other.GetComponentInChildren<TextGraphic>()!.Text} again.");
        }

        // Nothing changes before this step, so a frame drawn here would mean that the damage was
        // not cleared.
        screens.Host.Step();
        Assert.True(pipeline.LastFrameReused, "The frame after the change was drawn again.");
    }
}
