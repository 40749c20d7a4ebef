/*
 * Checks that the UI does no more work in a frame than a change calls for. The tests let a screen
 * settle for a few frames, note the counters for layout passes and drawn frames, apply a change or
 * none, and look at how far the counters moved. There are three outcomes: nothing changed and the
 * last picture is presented again, only the drawing changed, or the layout changed too. The two
 * dictionaries sort the changes by the last two outcomes, and MovingPass covers a frame that may
 * not be reused.
 */
using System.Numerics;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

public sealed class IdleFrameTests
{
    [Fact]
    public void An_unchanged_frame_runs_no_layout_pass_and_presents_the_last_picture_again()
    {
        using var screen = new UITestScreen();
        Label label = AddLabel(screen);
        // The first frames lay out and draw the new objects, so the counters are read only
        // afterwards.
        screen.Host.StepFrames(2);
        long layouts = UISystem.LayoutPasses;
        long drawn = screen.Host.Loop.Pipeline.FramesDrawn;

        screen.Host.StepFrames(10);

        Assert.Equal(layouts, UISystem.LayoutPasses);
        Assert.Equal(drawn, screen.Host.Loop.Pipeline.FramesDrawn);
        Assert.True(screen.Host.Loop.Pipeline.LastFrameReused);
        Assert.Empty(screen.Host.Window.NullRenderer.Passes);
        // The 2 frames for settling and the 10 idle ones: a reused picture is still presented.
        Assert.Equal(12, screen.Host.Window.NullRenderer.FramesPresented);
        Assert.NotNull(label);
    }

    /// <summary>
    /// Changes that can move, add, remove or reorder what is on the screen, each of which needs a
    /// layout pass. A new kind of change belongs here or in s_DrawOnlyChanges, depending on whether
    /// it needs one.
    /// </summary>
    private static readonly Dictionary<string, Action<UITestScreen, Label>> s_Changes = new()
    {
        ["rectangle"] = static (_, label) => label.RectTransform.AnchoredPosition += new Vector2(5f, 0f),
        ["activation"] = static (_, label) => label.SceneObject.SetActive(false),
        ["enabled"] = static (_, label) => label.Enabled = false,
        ["sibling order"] = static (_, label) => label.SceneObject.SetAsFirstSibling(),
        ["new object"] = static (screen, _) => UITestScreen.Box("New", screen.Root.SceneObject, 0f, 0f, 10f, 10f).SceneObject.AddComponent<Image>(),
        ["canvas group"] = static (screen, _) => UITestScreen.Add<CanvasGroup>(screen.Root).Alpha = 0.5f,
        ["window size"] = static (screen, _) => screen.Host.Window.Resize(600, 900),
    };

    public static TheoryData<string> Changes => new(s_Changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_out_once_and_draws_the_frame_again(string change)
    {
        using var screen = new UITestScreen();
        Label label = AddLabel(screen);
        screen.Host.StepFrames(3);
        long layouts = UISystem.LayoutPasses;
        long drawn = screen.Host.Loop.Pipeline.FramesDrawn;

        s_Changes[change](screen, label);
        screen.Host.Step();

        // Exactly one pass is expected, even for a new object, where a box is created and then
        // given an image within the same frame.
        Assert.True(UISystem.LayoutPasses - layouts == 1, $"A {change} change ran {UISystem.LayoutPasses - layouts} layout passes.");
        Assert.Equal(drawn + 1, screen.Host.Loop.Pipeline.FramesDrawn);
        Assert.Equal(new[] { "UI" }, screen.Host.Window.NullRenderer.Passes);
        // A further frame without changes shows that the first one left nothing marked as changed.
        screen.Host.Step();
        Assert.True(screen.Host.Loop.Pipeline.LastFrameReused, $"The frame after a {change} change was drawn again.");
    }

    /// <summary>
    /// Changes that leave the rectangles alone. The label's box has a fixed size, so even a
    /// different text only needs drawing.
    /// </summary>
    private static readonly Dictionary<string, Action<UITestScreen, Label>> s_DrawOnlyChanges = new()
    {
        ["text"] = static (_, label) => label.Text = "Other",
        ["colour"] = static (_, label) => label.Color = new Color(1f, 0f, 0f, 1f),
        ["hover tint"] = static (_, label) => label.TransitionTint = new Color(0.9f, 0.9f, 0.9f, 1f),
    };

    public static TheoryData<string> DrawOnlyChanges => new(s_DrawOnlyChanges.Keys);

    [Theory]
    [MemberData(nameof(DrawOnlyChanges))]
    public void A_change_of_what_is_drawn_only_draws_the_frame_again_without_layout(string change)
    {
        using var screen = new UITestScreen();
        Label label = AddLabel(screen);
        screen.Host.StepFrames(3);
        long layouts = UISystem.LayoutPasses;
        long drawn = screen.Host.Loop.Pipeline.FramesDrawn;

        s_DrawOnlyChanges[change](screen, label);
        screen.Host.Step();

        // The layout counter has to stand still while the drawn frames go up by one.
        Assert.Equal(layouts, UISystem.LayoutPasses);
        Assert.Equal(drawn + 1, screen.Host.Loop.Pipeline.FramesDrawn);
        Assert.Equal(new[] { "UI" }, screen.Host.Window.NullRenderer.Passes);
        screen.Host.Step();
        Assert.True(screen.Host.Loop.Pipeline.LastFrameReused, $"The frame after a {change} change was drawn again.");
    }

    [Fact]
    public void A_pass_that_moves_every_frame_keeps_the_frame_drawing()
    {
        using var screen = new UITestScreen();
        AddLabel(screen);
        // With this pass added, the pipeline has to draw in each frame, although the UI beneath it
        // stays the same.
        screen.Host.Loop.Pipeline.AddFramePass(new MovingPass());
        screen.Host.StepFrames(3);
        long layouts = UISystem.LayoutPasses;

        screen.Host.StepFrames(3);

        Assert.False(screen.Host.Loop.Pipeline.LastFrameReused);
        Assert.Equal(new[] { "UI", "Moving" }, screen.Host.Window.NullRenderer.Passes);
        // Drawing again does not bring layout with it: the UI is redrawn from the layout it
        // already has.
        Assert.Equal(layouts, UISystem.LayoutPasses);
    }

    /// <summary>A label over a panel, so that a change of their order changes the picture.</summary>
    private static Label AddLabel(UITestScreen screen)
    {
        // The panel is added first and covers the label's whole box, so the "sibling order" change
        // puts the label out of sight behind it.
        UITestScreen.Box("Panel", screen.Root.SceneObject, 0f, 0f, 400f, 100f).SceneObject.AddComponent<Image>();
        RectTransform rect = UITestScreen.Box("Label", screen.Root.SceneObject, 10f, 10f, 300f, 60f);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "Quorin";
        return label;
    }

    /// <summary>
    /// Runs after the UI, which is why its name comes second in the list of passes. It draws the
    /// same small rectangle each time, so the frame is kept drawing by the pass being there and not
    /// by a different picture.
    /// </summary>
    private sealed class MovingPass() : RenderPass("Moving", RenderPassEvent.AfterRenderingUI)
    {
        public override void Execute(IRenderer renderer, RenderingData data) => renderer.DrawRectangle(new UIRect(0f, 0f, 1f, 1f), Color.White);
    }
}
