/*
 * Plays pointer events against a UITestScreen and checks which buttons, click handlers and lists
 * react. The path is the same in each test: build the controls, step once, queue moves, presses,
 * releases or wheel turns on the scripted input, step again and read the click log, the handler
 * counters or the scroll offsets. Events of one frame are handled one after another, so what a
 * click changes already holds for the next press in that frame. Pointer positions are in window
 * pixels, while controls are laid out in canvas units, two to a pixel.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Engine.Tests.UI;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.Input;

/// <summary>
/// The UI turns the frame's pointer events into clicks in the order they came, whatever the frames they fall in:
/// scripts of presses and releases at two buttons, A (window 0..150) and B (150..300), give the clicks they should.
/// </summary>
public sealed class PointerEventTests
{
    private static readonly Vector2 s_A = new(50f, 50f);
    /// <summary>
    /// At the canvas scale of 0.5, 220 window pixels are 440 canvas units, inside B, which the
    /// script test shifts by 300 units to cover 300..600.
    /// </summary>
    private static readonly Vector2 s_B = new(220f, 50f);

    /// <summary>Frames are separated by '/', events by ','; "down A" presses at A, "up B" releases at B, "right A" taps the right button at A.</summary>
    public static TheoryData<string, string> Scripts() => new()
    {
        { "down A, up A", "A" },
        { "down A / up A", "A" },
        { "down A, up A, down A, up A", "A A" },
        { "down A, up A, down B, up B", "A B" },
        { "down B, up B, down A, up A", "B A" },
        { "down A, up B", "" },
        { "down A / up B", "" },
        { "down A / move B / move A / up A", "A" },
        { "down A, up B, down B, up B", "B" },
        { "up A", "" },
        { "right A", "" },
        { "down A, up A / down A, up A / down A, up A", "A A A" },
    };

    /// <summary>
    /// A click needs press and release on the same button. "down A, up B, down B, up B" gives B
    /// alone, because the first pair is spread over two buttons. Wandering off and back before the
    /// release, as in "down A / move B / move A / up A", still clicks A.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void PressesAndReleasesAreClicksInTheOrderTheyCame(string script, string expected)
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        InputAndSortingTests.MakeButton(screen.Root.SceneObject, "A", clicks);
        InputAndSortingTests.MakeButton(screen.Root.SceneObject, "B", clicks).RectTransform.AnchoredPosition = new Vector2(300f, 0f);
        screen.Host.Step();

        foreach (string frame in script.Split('/'))
        {
            // Splitting on '/' leaves blanks around the steps; without trimming, " up A" would
            // give an empty first part and match no case below.
            foreach (string step in frame.Split(',', StringSplitOptions.TrimEntries))
            {
                string[] parts = step.Split(' ');
                Vector2 at = parts[1] == "A" ? s_A : s_B;
                ScriptedInput input = screen.Host.Input;
                // The pointer moves before the action, since PressPointer and ReleasePointer are
                // given no position. "move" has no case below and so ends with this move.
                input.MovePointer(at);
                switch (parts[0])
                {
                    case "down":
                        input.PressPointer();
                        break;
                    case "up":
                        input.ReleasePointer();
                        break;
                    case "right":
                        input.PressPointer(PointerButton.Right);
                        input.ReleasePointer(PointerButton.Right);
                        break;
                }
            }

            screen.Host.Step();
        }

        // Two more frames without input would bring out a click that came late or twice.
        screen.Host.StepFrames(2);
        Assert.Equal(expected, string.Join(' ', clicks));
    }

    [Fact]
    public void APressAndReleaseWithoutAMoveBetweenThemAreAClickWhereTheyHappened()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        InputAndSortingTests.MakeButton(screen.Root.SceneObject, "A", clicks);
        screen.Host.Step();

        // No move first: the press carries its own position, as a window's does.
        screen.Host.Input.Enqueue(InputEvent.PointerPressed(s_A));
        screen.Host.Input.Enqueue(InputEvent.PointerReleased(s_A));
        screen.Host.Step();

        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void AClickThatOpensSomethingOverTheNextPressOfTheSameFrameHandsThatPressToIt()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        Button below = InputAndSortingTests.MakeButton(screen.Root.SceneObject, "Below", clicks);
        Button cover = InputAndSortingTests.MakeButton(screen.Root.SceneObject, "Cover", clicks);
        cover.SceneObject.SetActive(false);
        // Cover lies over Below at the same place but starts inactive. The first tap opens it in
        // the middle of the frame, so the target of the second tap has to be looked up after that
        // click and not once per frame.
        below.OnClick.AddListener(() => cover.SceneObject.SetActive(true));
        screen.Host.Step();

        screen.Host.Input.Tap(s_A);
        screen.Host.Input.Tap(s_A);
        screen.Host.Step();

        Assert.Equal(new[] { "Below", "Cover" }, clicks);
    }

    [Fact]
    [ExpectsFault("Pointer handler")]
    public void AHandlerThatThrowsCostsOnlyItsOwnClick()
    {
        using var screen = new UITestScreen();
        RectTransform rect = UITestScreen.Box("Faulty", screen.Root.SceneObject, 0f, 0f, 300f, 300f);
        UITestScreen.Add<Image>(rect);
        ThrowOnFirstClick handler = UITestScreen.Add<ThrowOnFirstClick>(rect);
        screen.Host.Step();

        screen.Host.Input.Tap(s_A);
        screen.Host.Input.Tap(s_A);
        // The exception must not leave Step, and the second tap still has to reach the handler,
        // which makes 2 clicks but 1 handled.
        Exception? thrown = Record.Exception(() => screen.Host.Step());

        Assert.Null(thrown);
        Assert.Equal(2, handler.Clicks);
        Assert.Equal(1, handler.Handled);
    }

    [Fact]
    public void TheInputSwitchedOffByAClickTakesNoFurtherPressOfThatFrame()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        Button button = InputAndSortingTests.MakeButton(screen.Root.SceneObject, "A", clicks);
        // Takes effect between two events of one frame: the first tap clicks, the second one finds
        // the input off.
        button.OnClick.AddListener(() => screen.Input.Enabled = false);
        screen.Host.Step();

        screen.Host.Input.Tap(s_A);
        screen.Host.Input.Tap(s_A);
        screen.Host.Step();

        Assert.Equal(new[] { "A" }, clicks);
    }

    public static TheoryData<string, bool, int> Drags() => new()
    {
        // How the 60 px upward movement is delivered: moves of how many pixels, one a frame or all in one.
        { "six moves, one a frame", true, 10 },
        { "fifteen small moves, one a frame, the first below the drag threshold", true, 4 },
        { "six moves in one frame", false, 10 },
        { "one move", false, 60 },
    };

    /// <summary>
    /// The 4 pixel row starts below the drag threshold and still has to reach the full 120 units,
    /// so movement made before the drag begins counts too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragScrollsAListByThePointersMovement(string how, bool frameEach, int step)
    {
        using var screen = new UITestScreen();
        (ScrollRect scroll, _) = ScrollAndTextTests.MakeList(screen.Root.SceneObject, 0f, 10, out List<string> clicks);
        screen.Host.Step();
        ScriptedInput input = screen.Host.Input;
        input.MovePointer(new Vector2(100f, 150f));
        input.PressPointer();
        // The step has to divide 60, or the loop would stop short of the full distance: 10 gives
        // six moves, 4 gives fifteen and 60 gives one.
        for (int moved = step; moved <= 60; moved += step)
        {
            input.MovePointer(new Vector2(100f, 150f - moved));
            if (frameEach)
            {
                screen.Host.Step();
            }
        }

        input.ReleasePointer();
        screen.Host.Step();

        // 60 window pixels at the canvas scale of 0.5 are 120 canvas units; a drag is no click.
        Assert.True(Math.Abs(scroll.Offset.Y - 120f) < 0.01f, $"{how}: scrolled {scroll.Offset.Y}, not 120.");
        Assert.Empty(clicks);
    }

    [Fact]
    public void WheelTurnsScrollTheListUnderThePointerOfEachTurn()
    {
        using var screen = new UITestScreen();
        (ScrollRect first, _) = ScrollAndTextTests.MakeList(screen.Root.SceneObject, 0f, 10, out _);
        (ScrollRect second, _) = ScrollAndTextTests.MakeList(screen.Root.SceneObject, 1000f, 10, out _);
        screen.Host.Step();

        // Two turns in one frame, each where the pointer was: one over each list.
        screen.Host.Input.Enqueue(InputEvent.WheelTurned(new Vector2(100f, 100f), -1f));
        // The second list is placed at 1000 canvas units, 500 window pixels, so y = 600 hits it
        // while y = 100 hits the first. A turn of -1 scrolls 60 units, one of -2 scrolls 120.
        screen.Host.Input.Enqueue(InputEvent.WheelTurned(new Vector2(100f, 600f), -2f));
        screen.Host.Step();

        Assert.Equal(60f, first.Offset.Y);
        Assert.Equal(120f, second.Offset.Y);
    }

    [Fact]
    public void APressHeldIntoTheNextFrameShowsAsPressedUntilItsRelease()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        Button button = InputAndSortingTests.MakeButton(screen.Root.SceneObject, "A", clicks);
        screen.Host.Step();

        screen.Host.Input.MovePointer(s_A);
        screen.Host.Input.PressPointer();
        screen.Host.Step();
        Assert.True(button.IsPressed);
        Assert.True(KeyInput.GetPointer(PointerButton.Left));

        screen.Host.Input.ReleasePointer();
        screen.Host.Step();
        Assert.False(button.IsPressed);
        // The pointer has not moved since the press, so the button stays hovered after it is let
        // go.
        Assert.True(button.IsHovered);
        Assert.Equal(new[] { "A" }, clicks);
    }

    private sealed class ThrowOnFirstClick : SceneBehaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public int Handled { get; private set; }

        public void OnPointerClick(PointerEventData eventData)
        {
            // Counted before the throw, so Clicks holds the calls and Handled holds the calls that
            // ran to the end.
            if (++Clicks == 1)
            {
                throw new InvalidOperationException("the first click fails");
            }

            Handled++;
        }
    }
}
