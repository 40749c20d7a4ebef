/*
 * Drives a small UI scene through a headless host and reads back what the pipeline and its null
 * renderer recorded: the last damage, whether the frame was reused, and the clips, passes and draw
 * calls. Scene builds the same four graphics for each test that needs them and steps past the
 * first frames, so that a test can make one change, step once and see its effect. Two tables pair
 * a named change with the action that makes it, one for partial and one for whole redraws, and the
 * theories take their rows from the keys. The last tests call FrameDamage directly, without a
 * host, to check rounding, clipping and merging.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Tests.UI;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.Rendering;

/// <summary>
/// Frames drawn in part: what each kind of change damages (where a graphic was and is, or the whole frame), that
/// only the graphics over a damaged rectangle are drawn again under its clip, and how rectangles are merged.
/// </summary>
public sealed class PartialFrameTests
{
    /// <summary>A backdrop over the whole window, a label at the top, an image in the middle, a label at the bottom (screen pixels at scale 0.5).</summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Screen = new UITestScreen();
            // Added first and so drawn beneath the rest. It covers the window, which means that
            // any damaged rectangle draws it again too.
            Backdrop = UITestScreen.Add<Image>(UITestScreen.Box("Backdrop", Screen.Root.SceneObject, 0f, 0f, 1080f, 1920f));
            Top = Label("Top", 40f, 40f);
            Middle = UITestScreen.Add<Image>(UITestScreen.Box("Middle", Screen.Root.SceneObject, 600f, 800f, 200f, 200f));
            Bottom = Label("Bottom", 40f, 1700f);
            // Lets the first frames pass so that the next step shows only the test's own change.
            // None of these may count as a partial frame, because a test later expects
            // PartialFramesDrawn to be exactly 1.
            Screen.Host.StepFrames(3);
        }

        public UITestScreen Screen { get; }

        public Image Backdrop { get; }

        public Label Top { get; }

        public Image Middle { get; }

        public Label Bottom { get; }

        public RenderPipeline Pipeline => Screen.Host.Loop.Pipeline;

        public NullRenderer Renderer => Screen.Host.Window.NullRenderer;

        public void Dispose() => Screen.Dispose();

        private Label Label(string name, float x, float y)
        {
            var label = UITestScreen.Add<Label>(UITestScreen.Box(name, Screen.Root.SceneObject, x, y, 400f, 80f));
            label.Text = name;
            label.FontSize = 40f;
            return label;
        }
    }

    /// <summary>
    /// Change alters the scene and Damaged names the graphics whose rectangles the clip must cover.
    /// A new entry becomes a test case by itself, since InPart hands out the keys; its change must
    /// damage a single place, as the test expects one clip.
    /// </summary>
    private static readonly Dictionary<string, (Action<Scene> Change, Func<Scene, Graphic[]> Damaged)> s_InPart = new()
    {
        ["a text"] = (static s => s.Top.Text = "Changed", static s => new Graphic[] { s.Top }),
        ["a colour"] = (static s => s.Middle.Color = new Color(1f, 0f, 0f, 1f), static s => new Graphic[] { s.Middle }),
        ["a hover tint"] = (static s => s.Bottom.TransitionTint = new Color(0.5f, 0.5f, 0.5f, 1f), static s => new Graphic[] { s.Bottom }),
        ["a hidden object"] = (static s => s.Middle.SceneObject.SetActive(false), static s => new Graphic[] { s.Middle }),
        ["a disabled graphic"] = (static s => s.Top.Enabled = false, static s => new Graphic[] { s.Top }),
        ["a canvas group's alpha"] = (static s => UITestScreen.Add<CanvasGroup>(s.Middle.RectTransform).Alpha = 0.5f, static s => new Graphic[] { s.Middle }),
    };

    public static TheoryData<string> InPart => new(s_InPart.Keys);

    [Theory]
    [MemberData(nameof(InPart))]
    public void A_change_of_one_graphic_draws_its_rectangle_again_and_only_what_lies_over_it(string change)
    {
        using var scene = new Scene();
        Graphic[] damaged = s_InPart[change].Damaged(scene);
        // Read before the change, so a graphic that is then hidden or disabled is judged by the
        // place it was drawn at. ToArray matters: a lazy query would read the rectangles only
        // after the change.
        UIRect[] places = damaged.Select(static g => g.RectTransform.ScreenRect).ToArray();

        s_InPart[change].Change(scene);
        scene.Screen.Host.Step();

        FrameDamage damage = scene.Pipeline.LastDamage;
        Assert.False(damage.IsWhole, $"{change} drew the whole frame.");
        UIRect clip = Assert.Single(scene.Renderer.Clips);
        Assert.Equal(damage.Rects[0], clip);
        foreach (UIRect place in places)
        {
            // The graphic's rectangle to whole pixels; a text's also the ink of its glyphs.
            Assert.True(clip.Intersect(place) == place, $"{change}: the clip {clip} leaves out {place}.");
            // The clip may exceed the graphic by at most 12 pixels on each side, which leaves room
            // for glyph ink and rounding. A label of 200 by 40 pixels thus allows a clip of up to
            // 224 by 64.
            Assert.True(Grow(place, 12f).Intersect(clip) == clip, $"{change}: the clip {clip} reaches far beyond {place}.");
        }

        // The backdrop is left out of this list because it lies under the whole window and
        // overlaps any clip.
        foreach (Graphic untouched in new Graphic[] { scene.Top, scene.Middle, scene.Bottom }.Except(damaged))
        {
            Assert.False(FrameDamage.Overlaps(clip, untouched.RectTransform.ScreenRect), $"{change} drew {untouched.SceneObject.Name} again.");
        }

        Assert.Equal(1, scene.Pipeline.PartialFramesDrawn);
        // Nothing changes before this step, so the damage must have been used up by the frame
        // before and the finished picture is reused.
        scene.Screen.Host.Step();
        Assert.True(scene.Pipeline.LastFrameReused, $"The frame after {change} was drawn again.");
    }

    [Fact]
    public void Only_the_graphics_over_the_changed_rectangle_are_drawn_again()
    {
        using var scene = new Scene();
        scene.Middle.Color = new Color(0f, 0f, 1f, 1f);

        scene.Screen.Host.Step();

        // The backdrop under the image and the image; neither label.
        Assert.Equal(2, scene.Renderer.DrawCalls);
        Assert.Equal(new[] { "UI" }, scene.Renderer.Passes);
    }

    [Fact]
    public void A_moved_graphic_draws_where_it_was_and_where_it_is()
    {
        using var scene = new Scene();
        // Has to be read before the move, because ScreenRect follows the position.
        UIRect before = scene.Middle.RectTransform.ScreenRect;

        // At scale 0.5 this is a shift of 250 by 150 pixels, more than the image's side of 100.
        // The old and new places therefore do not touch and stay two rectangles instead of merging
        // into one.
        scene.Middle.RectTransform.AnchoredPosition += new Vector2(-500f, 300f);
        scene.Screen.Host.Step();

        UIRect after = scene.Middle.RectTransform.ScreenRect;
        FrameDamage damage = scene.Pipeline.LastDamage;
        Assert.False(damage.IsWhole);
        Assert.Equal(2, damage.Rects.Count);
        Assert.Contains(damage.Rects, rect => rect.Intersect(before) == before);
        Assert.Contains(damage.Rects, rect => rect.Intersect(after) == after);
        Assert.Equal(damage.Rects, scene.Renderer.Clips);
    }

    /// <summary>
    /// Most entries give the pipeline no rectangle to go by. The backdrop's colour is the
    /// exception: its place is known, but it covers the window, so the frame becomes whole by area.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> s_Whole = new()
    {
        ["a change of drawing order"] = static s => s.Top.SceneObject.SetAsFirstSibling(),
        ["a redraw nobody placed"] = static _ => UISystem.MarkRedraw(),
        ["a new default font"] = static _ => UIDefaults.Font = new FontAsset("Other"),
        ["the window's size"] = static s => s.Screen.Host.Window.Resize(600, 900),
        ["most of the frame"] = static s => s.Backdrop.Color = new Color(0.5f, 0.5f, 0.5f, 1f),
        ["an invalidated pipeline"] = static s => s.Pipeline.Invalidate(),
    };

    public static TheoryData<string> Whole => new(s_Whole.Keys);

    [Theory]
    [MemberData(nameof(Whole))]
    public void A_change_nobody_can_place_or_that_covers_most_of_the_frame_draws_it_whole(string change)
    {
        using var scene = new Scene();
        // The default font is static and one of the changes replaces it, so it is kept here and
        // put back in the finally block, even when an assertion fails.
        FontAsset font = UIDefaults.Font;
        try
        {
            s_Whole[change](scene);
            scene.Screen.Host.Step();

            Assert.True(scene.Pipeline.LastDamage.IsWhole, $"{change} drew the frame in part.");
            // A whole frame is drawn without any clip, so an empty list is the sign of it here.
            Assert.Empty(scene.Renderer.Clips);
            scene.Screen.Host.Step();
            Assert.True(scene.Pipeline.LastFrameReused, $"The frame after {change} was drawn again.");
        }
        finally
        {
            UIDefaults.Font = font;
        }
    }

    [Fact]
    public void A_raw_image_of_a_camera_texture_is_drawn_again_each_frame_the_camera_renders_and_only_then()
    {
        using var scene = new Scene();
        using var texture = new RenderTexture("Fight", 200, 150);
        var camera = new SceneObject("Texture camera").AddComponent<Camera>();
        camera.TargetTexture = texture;
        var view = UITestScreen.Add<RawImage>(UITestScreen.Box("View", scene.Screen.Root.SceneObject, 100f, 1000f, 400f, 300f));
        view.Texture = texture;
        // Adding the view is itself a change, so two frames pass before the steps that are
        // measured.
        scene.Screen.Host.StepFrames(2);
        UIRect place = view.RectTransform.ScreenRect;

        // Nothing in the scene is altered between these steps. The one clip per frame comes from
        // the camera rendering into the texture again, and it must be the view's place to within a
        // pixel.
        for (int i = 0; i < 3; i++)
        {
            scene.Screen.Host.Step();
            UIRect clip = Assert.Single(scene.Renderer.Clips);
            Assert.True(clip.Intersect(place) == place && Grow(place, 1f).Intersect(clip) == clip, $"The camera's frame drew {clip} again, not the view at {place}.");
        }

        camera.Enabled = false;
        // Only the second frame after switching the camera off is checked for reuse; the first may
        // still be drawn.
        scene.Screen.Host.Step();
        scene.Screen.Host.Step();
        Assert.True(scene.Pipeline.LastFrameReused, "A camera texture nobody renders still draws the frame again.");

        // A resize of the texture changes what it holds too.
        texture.Resize(100, 75);
        scene.Screen.Host.Step();
        Assert.Single(scene.Renderer.Clips);
    }

    [Fact]
    public void A_pass_that_moves_every_frame_draws_the_frame_whole()
    {
        using var scene = new Scene();
        scene.Pipeline.AddFramePass(new MovingPass());
        // On its own this change is drawn in part, as the table of partial changes shows; here the
        // added pass makes the frame whole.
        scene.Top.Text = "Changed";

        scene.Screen.Host.Step();

        Assert.True(scene.Pipeline.LastDamage.IsWhole);
        Assert.Equal(new[] { "UI", "Moving" }, scene.Renderer.Passes);
    }

    /// <summary>
    /// Edges round outwards and are then cut to the 100 by 50 target. In the first row x runs from
    /// 10.2 to 15.2, which becomes 10 to 16 and so a width of 6. In the third, 95 to 115 is cut at
    /// 100, leaving 5. The last row has no width and adds no rectangle, which the test reads from
    /// an expected width of 0.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.7f, 5f, 5f, 10f, 20f, 6f, 6f)]
    [InlineData(-5f, -5f, 20f, 20f, 0f, 0f, 15f, 15f)]
    [InlineData(95f, 45f, 20f, 20f, 95f, 45f, 5f, 5f)]
    [InlineData(30f, 30f, 0f, 10f, 0f, 0f, 0f, 0f)]
    public void A_damaged_rectangle_grows_to_the_whole_pixels_it_touches_inside_the_target(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var damage = new FrameDamage();
        damage.Reset(100, 50);

        damage.Add(new UIRect(x, y, w, h));

        Assert.Equal(ew > 0f ? new[] { new UIRect(ex, ey, ew, eh) } : Array.Empty<UIRect>(), damage.Rects);
    }

    [Fact]
    public void Rectangles_that_touch_merge_and_too_many_or_too_much_become_the_whole_frame()
    {
        var damage = new FrameDamage();
        damage.Reset(1000, 1000);
        damage.Add(new UIRect(10f, 10f, 10f, 10f));
        damage.Add(new UIRect(50f, 50f, 10f, 10f));
        // Runs from 19 to 50 on both axes: it overlaps the first rectangle, which ends at 20, and
        // only touches the second, which begins at 50. That is enough to join all three into 10 to
        // 60.
        damage.Add(new UIRect(19f, 19f, 31f, 31f));
        Assert.Equal(new UIRect(10f, 10f, 50f, 50f), Assert.Single(damage.Rects));

        // These lie 40 pixels apart and do not merge with each other, but with the rectangle
        // already held they are one more than the limit, so all collapse into their bounds. The
        // expected width of 450 (10 to 460) holds for a limit of 8 and must change with it.
        for (int i = 0; i < FrameDamage.MaxRectangles; i++)
        {
            damage.Add(new UIRect(100f + (i * 50f), 500f, 10f, 10f));
        }

        UIRect bounds = Assert.Single(damage.Rects);
        Assert.Equal(new UIRect(10f, 10f, 450f, 500f), bounds);
        Assert.False(damage.IsWhole);

        // The bounds above cover 22.5 per cent of the target and stay partial. This one does not
        // touch them and adds 40 per cent, which together is enough to give up on rectangles.
        damage.Add(new UIRect(0f, 600f, 1000f, 400f));
        Assert.True(damage.IsWhole);
        Assert.Empty(damage.Rects);
    }

    /// <summary>
    /// Widens by the given amount on each side, hence twice in width and height. The callers test
    /// containment with it: a rectangle lies inside another when their intersection equals it.
    /// </summary>
    private static UIRect Grow(UIRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2f * by), rect.Height + (2f * by));

    private sealed class MovingPass() : RenderPass("Moving", RenderPassEvent.AfterRenderingUI)
    {
        public override void Execute(IRenderer renderer, RenderingData data) => renderer.DrawRectangle(new UIRect(0f, 0f, 1f, 1f), Color.White);
    }
}
