/*
 * Tests that typed subscriptions reach the right handler and are gone from the EventService once
 * their owner has ended. The small tests add a lone EventService to a HeadlessHost and drive it by
 * hand: they subscribe, fire events, which only queues them, and then call DeliverQueued. The two
 * larger tests run the game screens and the start-up procedures, and use HandlersOf to ask the
 * service who still holds a handler. Counts are read on both sides, SubscriptionCount at the owner
 * and Count at the service, so that a record left on one side alone is noticed.
 */
using System.Reflection;
using Quorin.Engine;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.UI.Events;
using Quorin.Tests.Procedures;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Core;

/// <summary>
/// Controllers and procedures subscribe through their base, which undoes every subscription when they end; handlers
/// take the args of their own event.
/// </summary>
public sealed class SubscriptionTests
{
    private sealed class Counted : QuorinGameEventArgs
    {
        public static readonly int EventId = EventIds.Of<Counted>();

        public override int Id => EventId;

        public int Amount { get; private set; }

        public static Counted Create(int amount)
        {
            Counted args = Create<Counted>();
            args.Amount = amount;
            return args;
        }

        public override void Clear() => Amount = 0;
    }

    /// <summary>
    /// Keeps a record of what its two handlers receive. Its subscriptions are made in Init, so they
    /// come into being anew with each registration.
    /// </summary>
    private sealed class Listener : ControllerBase
    {
        public List<int> Amounts { get; } = new();

        public int Gathers { get; private set; }

        /// <summary>
        /// Settable, so that a test can end the controller with a throwing Shutdown and then
        /// register the same object again in working order.
        /// </summary>
        public bool BreakShutdown { get; set; }

        public override int Priority => 0;

        public override void Init()
        {
            base.Init();
            Subscribe<Counted>(OnCounted);
            Subscribe<GatherClickEventArgs>(OnGather);
        }

        /// <summary>A broken override: it throws before it reaches the base, which would undo the subscriptions.</summary>
        public override void Shutdown()
        {
            if (BreakShutdown)
            {
                throw new InvalidOperationException("shut-down broken on purpose");
            }

            base.Shutdown();
        }

        private void OnCounted(object? sender, Counted args) => Amounts.Add(args.Amount);

        private void OnGather(object? sender, GatherClickEventArgs args) => Gathers++;
    }

    /// <summary>
    /// The first flag picks manager.Shutdown over RemoveController, the second makes the listener's
    /// Shutdown throw; the rows cover each combination.
    /// </summary>
    public static TheoryData<bool, bool> Endings() => new()
    {
        { false, false },
        { true, false },
        { false, true },
        { true, true },
    };

    [Fact]
    public void A_typed_handler_receives_its_own_event_with_its_payload_and_only_that_event()
    {
        using var host = new HeadlessHost();
        EventService events = new SceneObject("events").AddComponent<EventService>();
        var manager = new ControllerManager();
        var listener = new Listener { Name = "listener" };
        // Registration runs Init, and with it the two Subscribe calls; the test never calls Init
        // itself.
        manager.RegistController(listener);

        QuorinGameEventArgsExtension.FireEvent(this, Counted.Create(3));
        GatherClickEventArgs.Fire(this);
        QuorinGameEventArgsExtension.FireEvent(this, Counted.Create(5));
        events.DeliverQueued();

        // The amounts arrive in the order of firing, and the gather event fired between them
        // reaches only its own handler.
        Assert.Equal(new[] { 3, 5 }, listener.Amounts);
        Assert.Equal(1, listener.Gathers);
        Assert.Equal(2, listener.SubscriptionCount);
    }

    /// <summary>Removed, or shut down with the rest; with a sound override or one that throws before its base.</summary>
    [Theory]
    [MemberData(nameof(Endings))]
    [ExpectsFault("shut-down broken on purpose")]
    public void After_shut_down_no_event_reaches_a_controller_and_a_second_registration_hears_each_event_once(bool byManagerShutdown, bool brokenShutdown)
    {
        using var host = new HeadlessHost();
        EventService events = new SceneObject("events").AddComponent<EventService>();
        var manager = new ControllerManager();
        var listener = new Listener { Name = "listener", BreakShutdown = brokenShutdown };
        manager.RegistController(listener);
        // With brokenShutdown set, the listener throws before base.Shutdown is reached. The call
        // must still return normally, and the subscriptions must be undone all the same, so the
        // manager cannot rely on the override for that.
        End(manager, listener, byManagerShutdown);

        QuorinGameEventArgsExtension.FireEvent(this, Counted.Create(4));
        GatherClickEventArgs.Fire(this);
        events.DeliverQueued();
        Assert.Empty(listener.Amounts);
        Assert.Equal(0, listener.Gathers);
        Assert.Equal(0, events.Count(Counted.EventId));
        Assert.Equal(0, events.Count(GatherClickEventArgs.EventId));
        Assert.Equal(0, listener.SubscriptionCount);

        // The same listener goes back to the same manager, also after the manager was shut down.
        // The list must then be just 6: a second 6 would mean that an old subscription had
        // survived, a 4 that the earlier event had been kept.
        listener.BreakShutdown = false;
        manager.RegistController(listener);
        QuorinGameEventArgsExtension.FireEvent(this, Counted.Create(6));
        events.DeliverQueued();
        Assert.Equal(new[] { 6 }, listener.Amounts);
        Assert.Equal(1, events.Count(Counted.EventId));
    }

    [Fact]
    public void The_same_handler_twice_for_one_event_is_refused_and_another_handler_is_not()
    {
        using var host = new HeadlessHost();
        EventService events = new SceneObject("events").AddComponent<EventService>();
        var subscriptions = new EventSubscriptions();
        int heard = 0;
        // Held in a variable so that both calls pass the same delegate; two lambdas written
        // separately need not be equal.
        EventHandler<Counted> handler = (_, args) => heard += args.Amount;
        subscriptions.Subscribe(handler);

        Assert.Throws<QuorinRuntimeException>(() => subscriptions.Subscribe(handler));
        // The factor 10 tells the handlers apart: 2 + 10 * 2 = 22, whereas a refused handler that
        // had slipped in anyway would make it 24.
        subscriptions.Subscribe<Counted>((_, args) => heard += 10 * args.Amount);
        QuorinGameEventArgsExtension.FireEvent(this, Counted.Create(2));
        events.DeliverQueued();

        Assert.Equal(22, heard);
        Assert.Equal(2, subscriptions.Count);
        Assert.Equal(2, events.Count(Counted.EventId));
        subscriptions.UnsubscribeAll();
        Assert.Equal(0, events.Count(Counted.EventId));
    }

    [Fact]
    public void The_game_screen_s_controllers_leave_no_handler_behind_when_they_shut_down()
    {
        using var screens = new GameScreens();
        (_, GameRootController root) = screens.StartGame(new GameSavingRoot { TutorialOnGameStart = false });
        ControllerManager manager = GameEntry.Controller!.Manager!;
        // A copy of the set, so that the controllers can still be examined after the manager has
        // shut down, whatever becomes of its own collection.
        var controllers = manager.Controllers.ToHashSet();
        Assert.Contains(root, controllers);

        // The root, seven logic controllers and five views hear events, each through its base.
        var subscribers = HandlersOf(screens.Events).Where(controllers.Contains).ToHashSet();
        // Compares the holders known to the service with the controllers that count subscriptions
        // of their own. A controller that went to the service directly, past its base, would hold
        // a handler with a SubscriptionCount of 0 and break the equality.
        Assert.Equal(controllers.Where(static c => c.SubscriptionCount > 0).ToHashSet<object>(), subscribers);
        // 1 + 7 + 5 = 13; the number must follow when a controller gains its first subscription or
        // loses its last.
        Assert.Equal(13, subscribers.Count);
        // Records the controllers' answer to a gather click. One entry after the first click shows
        // that the handlers work; still one after the click that follows the shutdown shows that
        // nobody answers any more.
        List<int> gathered = screens.Record<GatherResourcesUpdateEventArgs, int>(GatherResourcesUpdateEventArgs.EventId, static args => args.Values?.Length ?? 0);
        GatherClickEventArgs.Fire(this);
        screens.Host.Step();
        Assert.Single(gathered);

        manager.Shutdown();

        Assert.DoesNotContain(HandlersOf(screens.Events), controllers.Contains);
        Assert.All(controllers, static controller => Assert.Equal(0, controller.SubscriptionCount));
        GatherClickEventArgs.Fire(this);
        screens.Host.Step();
        Assert.Single(gathered);
    }

    [Fact]
    public void A_procedure_left_on_the_way_to_the_game_keeps_no_subscription_and_the_current_one_keeps_its_own()
    {
        using var game = new StartupGame();
        game.RunToGame();
        ProcedureStateBase current = game.Current!;
        // Every procedure the machine knows except the one now running, whether or not the run
        // passed through it.
        var left = game.Machine.Procedures.Where(p => p != current).ToHashSet<object>();

        Assert.DoesNotContain(HandlersOf(GameEntry.Event!), left.Contains);
        Assert.All(left, static procedure => Assert.Equal(0, ((ProcedureBase)procedure).SubscriptionCount));
        // The current procedure must not be stripped along with the others; the number follows the
        // subscriptions it makes.
        Assert.Equal(3, ((ProcedureBase)current).SubscriptionCount);
        // This count covers holders of every kind, not just procedures: nobody listens for the
        // main menu's buttons once the game runs.
        Assert.Equal(0, GameEntry.Event!.Count(MainMenuButtonClickEventArgs.EventId));
    }

    private static void End(ControllerManager manager, ControllerBase controller, bool byManagerShutdown)
    {
        if (byManagerShutdown)
        {
            manager.Shutdown();
        }
        else
        {
            manager.RemoveController(controller);
        }
    }

    /// <summary>Who holds a handler of any event the game or the framework declares.</summary>
    private static IEnumerable<object> HandlersOf(EventService events) =>
        new[] { typeof(GameEntry).Assembly, typeof(EventService).Assembly }
            .SelectMany(static assembly => assembly.GetTypes())
            .Where(static type => typeof(EventArgsBase).IsAssignableFrom(type) && !type.IsAbstract)
            .SelectMany(type => events.Handlers(EventIds.Of(type)))
            .Select(EventSubscriptions.SubscriberOf)
            .OfType<object>();
}
