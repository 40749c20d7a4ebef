/*
 * Checks that the static names of the game (services, clock, input, pools, buffs, toasts) answer
 * for one game's run at a time. Games are started through the test builder, and a probe behaviour
 * added before the first frame records what those names return inside each loop. Outside a loop's
 * step they speak for the game made last on that flow, unless MakeCurrent switches them to another
 * loop for the length of a using block. The tests run games in sequence, in turn on one thread,
 * after shutdown, and in parallel on two threads.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Tests;

/// <summary>Two headless games in one process, one after the other and side by side: each keeps its own run.</summary>
public sealed class TwoGamesTests
{
    /// <summary>Records every frame what the static names tell the game's behaviours while their loop runs them.</summary>
    private sealed class Probe : SceneBehaviour
    {
        /// <summary>
        /// One entry per Update, oldest first. Tests compare the tail, because Build has already
        /// run a frame and left an entry before the test takes its first step.
        /// </summary>
        public List<(float Delta, int Frame, int F1Presses, EventService? Events, string DataFolder, float TimeScale)> Seen { get; } = new();

        protected override void Update() =>
            Seen.Add((FrameClock.UnscaledDeltaTime, FrameClock.FrameCount, KeyInput.GetKeyDownCount(KeyCode.F1), GameEntry.Event, AppHost.PersistentDataPath, FrameClock.TimeScale));
    }

    /// <summary>
    /// The probe is added before the first frame, so it records frame 1 during Build and the test's
    /// own first step is frame 2.
    /// </summary>
    private static TestGame StartWithProbe() => new TestGameBuilder().BeforeFirstFrame(static root => root.AddComponent<Probe>()).Build();

    [Fact]
    public void A_save_written_by_one_game_is_loaded_by_the_next_one_in_the_process()
    {
        string folder = Directory.CreateTempSubdirectory("quorin-two-games-").FullName;
        try
        {
            using (TestGame first = new TestGameBuilder().WithDataFolder(folder).Build())
            {
                // No explicit Save follows: the marker has to reach the file through the game's
                // own shutdown.
                GameEntry.Saving!.SetString("marker", "written by the first game");
                first.Host.Window.RequestClose();
                Assert.False(first.Host.Step());
                Assert.True(first.Host.Loop.HasEnded);
            }

            // With no game left, Find answers null while the named property throws; the two ways
            // of asking differ on purpose in what callers must handle.
            Assert.Null(GameEntry.Find<SavingComponent>());
            Assert.Throws<QuorinRuntimeException>(() => GameEntry.Saving);
            Assert.Null(EngineLoop.Current);

            using TestGame second = new TestGameBuilder().WithDataFolder(folder).Build();
            Assert.Equal("written by the first game", GameEntry.Saving!.GetString("marker"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_games_stepped_in_turn_never_see_each_others_services_clock_input_pools_buffs_or_toasts()
    {
        using TestGame first = StartWithProbe();
        // Has to be read before the second game is built, since from then on GameEntry.Event
        // answers for that one.
        EventService firstEvents = GameEntry.Event!;
        using TestGame second = StartWithProbe();
        EventService secondEvents = GameEntry.Event!;
        Probe firstProbe = first.Root.GetComponent<Probe>()!;
        Probe secondProbe = second.Root.GetComponent<Probe>()!;

        Assert.NotSame(firstEvents, secondEvents);
        Assert.Same(first.Host.Loop, firstEvents.SceneObject.World.Loop);
        Assert.Same(second.Host.Loop, secondEvents.SceneObject.World.Loop);

        // Inside this block the static names act on the first game, so the zero time scale, the
        // one pooled toast and buff 9001 must land there alone.
        using (first.Host.Loop.MakeCurrent())
        {
            FrameClock.TimeScale = 0f;
            RecyclePool.Release(RecyclePool.Acquire<ToastForm.ToastInfo>());
            BuffLibrary.AddBuff(StaticBuff.Create(9001, ["probe"], "Buff.Tip", 2f, -1f, false, false, BuffStatus.Capacity, CalculationStatus.Multiplication));
        }

        // The first game gets one press before its frame 2 and none before frame 3, so its probe
        // counts 1 then 0. The second gets none before frame 2 and two before frame 3, so it
        // counts 0 then 2.
        first.Host.Input.PressKey(KeyCode.F1);
        first.Step(0.5f);
        second.Step(0.1f);
        second.Host.Input.PressKey(KeyCode.F1);
        second.Host.Input.PressKey(KeyCode.F1);
        first.Step(0.5f);
        second.Step(0.1f);

        // The delta recorded is the unscaled one, so it stays 0.5 although this game's time scale
        // is 0. The second game still reads a scale of 1.
        Assert.Equal([(0.5f, 2, 1, firstEvents, first.DataFolder, 0f), (0.5f, 3, 0, firstEvents, first.DataFolder, 0f)], firstProbe.Seen[^2..]);
        Assert.Equal([(0.1f, 2, 0, secondEvents, second.DataFolder, 1f), (0.1f, 3, 2, secondEvents, second.DataFolder, 1f)], secondProbe.Seen[^2..]);

        // The test's own reads speak for the game made last; the first game's pool, buffs and time scale stay its own.
        Assert.Same(secondEvents, GameEntry.Event);
        Assert.Equal(0, RecyclePool.UnusedCount(typeof(ToastForm.ToastInfo)));
        Assert.Null(BuffLibrary.GetBuff(9001));
        // Queued in the game that is current here, the second: its count becomes 1 while the first
        // game's stays 0.
        ToastForm.EnToast("only in the second game");
        Assert.Equal(1, ToastForm.QueuedCount);
        using (first.Host.Loop.MakeCurrent())
        {
            Assert.Same(firstEvents, GameEntry.Event);
            Assert.Equal(1, RecyclePool.UnusedCount(typeof(ToastForm.ToastInfo)));
            Assert.NotNull(BuffLibrary.GetBuff(9001));
            Assert.Equal(0, ToastForm.QueuedCount);
        }

        // The first game quitting ends its run only: the second goes on with everything it had.
        first.Host.Window.RequestClose();
        // Step returns false once the close request has ended the loop. The second game must still
        // step, reaching frame 4 with the same services.
        Assert.False(first.Host.Step());
        Assert.True(firstEvents.IsDestroyed);
        Assert.True(second.Host.Step(0.1f));
        Assert.Equal((0.1f, 4, 0, secondEvents, second.DataFolder, 1f), secondProbe.Seen[^1]);
        Assert.Same(secondEvents, GameEntry.Event);
        Assert.False(secondEvents.IsDestroyed);
    }

    [Fact]
    public void Once_its_game_has_shut_down_every_static_name_of_the_game_is_empty()
    {
        // Held without using, because Dispose is the step under test and the checks have to come
        // after it.
        TestGame game = new TestGameBuilder().Build();
        BuffLibrary.AddBuff(StaticBuff.Create(9002, ["probe"], "Buff.Tip", 2f, -1f, false, false, BuffStatus.Capacity, CalculationStatus.Multiplication));
        ToastForm.EnToast("left behind");
        Assert.NotNull(GameEntry.Event);
        Assert.NotEqual(0, ServiceRegistry.Count);

        game.Dispose();

        Assert.Null(GameEntry.Find<EventService>());
        Assert.Null(GameEntry.Find<SavingComponent>());
        Assert.Null(GameEntry.Find<UIService>());
        Assert.Throws<QuorinRuntimeException>(() => GameEntry.Event);
        Assert.Equal(0, ServiceRegistry.Count);
        Assert.Null(ServiceRegistry.Get<EventService>());
        Assert.Equal(0, BuffLibrary.Count);
        Assert.Equal(0, ToastForm.QueuedCount);
        Assert.Null(UIFormBase.MainFont);
        Assert.False(StartupFailure.IsShowing);
        // With no game running there is no queue to take the toast, so the call must throw instead
        // of leaving one for the next game.
        Assert.Throws<InvalidOperationException>(() => ToastForm.EnToast("nowhere to go"));
    }

    [Fact]
    public void Two_games_run_side_by_side_on_two_threads_each_keep_their_own_run()
    {
        const int frames = 240;
        // Holds both threads until both games are built, so the stepping overlaps instead of one
        // game finishing before the other begins.
        using var start = new Barrier(2);
        var runs = new (string Marker, string Folder, List<int> Frames, string? Read, Exception? Fault)[2];
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable, which has
            // moved on by the time the threads run.
            int index = i;
            threads[i] = new Thread(() =>
            {
                string marker = $"game {index}";
                var seen = new List<int>();
                try
                {
                    using TestGame game = StartWithProbe();
                    Probe probe = game.Root.GetComponent<Probe>()!;
                    start.SignalAndWait();
                    for (int f = 0; f < frames; f++)
                    {
                        GameEntry.Saving!.SetString("marker", marker + " " + f);
                        game.Step(index == 0 ? 0.25f : 0.5f);
                    }

                    seen.AddRange(probe.Seen.Select(static s => s.Frame));
                    // Replaces the last per-frame value, such as "game 0 239", so the string read
                    // back must equal the bare marker.
                    GameEntry.Saving!.SetString("marker", marker);
                    Assert.True(GameEntry.Saving.Save());
                    runs[index] = (marker, game.DataFolder, seen, GameEntry.Saving.GetString("marker"), null);
                }
                catch (Exception exception)
                {
                    // An exception escaping a plain thread would bring down the test process, so
                    // it is stored here and asserted on the test's own thread.
                    runs[index] = (marker, string.Empty, seen, null, exception);
                }
            });
        }

        // Each thread starts with no loop of the test's; it makes its own.
        using (ExecutionContext.SuppressFlow())
        {
            foreach (Thread thread in threads)
            {
                thread.Start();
            }
        }

        foreach (Thread thread in threads)
        {
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a game did not end within two minutes");
        }

        // Checked before anything else in the results: a failed run may have no frames, and
        // seen[0] below would then hide the real exception.
        Assert.All(runs, static run => Assert.Null(run.Fault));
        Assert.NotEqual(runs[0].Folder, runs[1].Folder);
        foreach ((string marker, _, List<int> seen, string? read, _) in runs)
        {
            Assert.Equal(marker, read);
            // Every frame of the game's own, one after the other, none of the other game's.
            Assert.Equal(Enumerable.Range(seen[0], seen.Count), seen);
            // Build's first frame comes on top of the 240 steps, so the count can exceed the
            // number of steps.
            Assert.True(seen.Count >= frames, $"{marker} saw {seen.Count} frames");
        }
    }
}
