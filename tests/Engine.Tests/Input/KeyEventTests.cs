/*
 * Queues key, text and focus events on a host's scripted input, steps frames and checks what
 * behaviours inside the loop read or are told. Events queued before a step belong to that frame
 * and are gone in the next one. Reader runs a callback in Update, so a test can sample KeyInput
 * while the frame runs; FocusLog writes down focus messages. Press counters start at -1, which
 * tells a frame with no presses from a reader that never ran.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;
using Xunit;

namespace Quorin.Engine.Tests.Input;

/// <summary>Keys as events: a tap inside one frame is seen once, repeats are not presses, and every event keeps its place.</summary>
public sealed class KeyEventTests
{
    /// <summary>
    /// Presses and held state are separate results: in "down up" the key counts 1 although it is up
    /// when the frame is read, and a lone "repeat" counts 0 but leaves the key held.
    /// </summary>
    public static TheoryData<string, int, bool> Frames() => new()
    {
        // The frame's key events, what KeyInput counts as presses of Escape, and whether it is held afterwards.
        { "down up", 1, false },
        { "down up down up", 2, false },
        { "down", 1, true },
        { "down repeat repeat", 1, true },
        { "repeat", 0, true },
        { "up", 0, false },
        { "", 0, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AKeyPressedAndReleasedWithinAFrameIsSeenOnce(string events, int presses, bool held)
    {
        using var host = new HeadlessHost();
        int seen = -1;
        bool down = false;
        new SceneObject("reader").AddComponent(new Reader(() =>
        {
            seen = KeyInput.GetKeyDownCount(KeyCode.Escape);
            down = KeyInput.GetKey(KeyCode.Escape);
        }));
        host.Step();

        // Dropping empty entries turns the script "" into a frame without events; otherwise the
        // empty string would reach the default arm and queue a release.
        foreach (string e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            host.Input.Enqueue(e switch
            {
                "down" => InputEvent.KeyPressed(KeyCode.Escape),
                "repeat" => InputEvent.KeyRepeated(KeyCode.Escape),
                _ => InputEvent.KeyReleased(KeyCode.Escape),
            });
        }

        host.Step();
        Assert.Equal(presses, seen);
        Assert.Equal(held, down);
        // Read after Step has returned: the frame's key state stays readable until the next step.
        Assert.Equal(presses > 0, KeyInput.GetKeyDown(KeyCode.Escape));

        host.Step();
        Assert.Equal(0, seen);
    }

    [Fact]
    public void TextAndRepeatedKeysArriveInTheOrderTheyCame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        new SceneObject("reader").AddComponent(new Reader(() =>
        {
            foreach (InputEvent e in KeyInput.Events)
            {
                log.Add(e.Kind == InputEventKind.TextTyped ? "text " + e.Text : $"{e.Kind} {e.Key}");
            }
        }));

        ScriptedInput input = host.Input;
        // HoldKey gives one event, a press or a release, while PressKey gives both, so these seven
        // calls produce eight log entries.
        input.HoldKey(KeyCode.Backspace, true);
        input.TypeText("a");
        input.RepeatKey(KeyCode.Backspace);
        input.TypeText("中");
        input.RepeatKey(KeyCode.Backspace);
        input.HoldKey(KeyCode.Backspace, false);
        input.PressKey(KeyCode.Enter);
        host.Step();

        Assert.Equal(
            new[] { "KeyPressed Backspace", "text a", "KeyRepeated Backspace", "text 中", "KeyRepeated Backspace", "KeyReleased Backspace", "KeyPressed Enter", "KeyReleased Enter" },
            log);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void EventsDeliveredWhileAFrameRunsWaitForTheNextFrame()
    {
        using var host = new HeadlessHost();
        var counts = new List<int>();
        new SceneObject("reader").AddComponent(new Reader(() =>
        {
            counts.Add(KeyInput.GetKeyDownCount(KeyCode.Space));
            // Presses once, from inside frame 1. That frame has already read 0, frame 2 reads 1
            // and frame 3 reads 0 again.
            if (counts.Count == 1)
            {
                host.Input.PressKey(KeyCode.Space);
            }
        }));

        host.StepFrames(3);

        Assert.Equal(new[] { 0, 1, 0 }, counts);
    }

    [Fact]
    public void BlockedKeysReachNobodyAndComeBackWhenUnblocked()
    {
        using var host = new HeadlessHost();
        var owner = new object();
        int presses = -1;
        new SceneObject("reader").AddComponent(new Reader(() => presses = KeyInput.GetKeyDownCount(KeyCode.Escape)));
        KeyInput.BlockKeys(owner);

        host.Input.PressKey(KeyCode.Escape);
        host.Input.HoldKey(KeyCode.Escape, true);
        host.Step();
        Assert.Equal(0, presses);
        Assert.False(KeyInput.GetKey(KeyCode.Escape));

        KeyInput.UnblockKeys(owner);
        host.Input.PressKey(KeyCode.Escape);
        host.Step();
        // The count is 1 and not more: the two presses made while blocked are lost, not kept for
        // the frame after unblocking.
        Assert.Equal(1, presses);
    }

    [Fact]
    public void AFocusLostAndRegainedWithinOneFrameIsToldBothWays()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        new SceneObject("probe").AddComponent(new FocusLog(log));
        host.Step();

        host.Input.Enqueue(InputEvent.Window(InputEventKind.FocusLost));
        host.Input.Enqueue(InputEvent.Window(InputEventKind.FocusGained));
        // Focus is already regained here, so this second gain changes nothing and is not reported:
        // three events, two messages.
        host.Input.Enqueue(InputEvent.Window(InputEventKind.FocusGained));
        host.Step();

        Assert.Equal(new[] { "False", "True" }, log);
    }

    private sealed class Reader : SceneBehaviour
    {
        private readonly Action m_Read;

        public Reader(Action read)
        {
            m_Read = read;
        }

        protected override void Update() => m_Read();
    }

    private sealed class FocusLog : SceneBehaviour
    {
        private readonly List<string> m_Log;

        public FocusLog(List<string> log)
        {
            m_Log = log;
        }

        protected override void OnApplicationFocus(bool hasFocus) => m_Log.Add(hasFocus.ToString());
    }
}
