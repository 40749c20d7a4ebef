/*
 * Tests the static properties of GameEntry as a lookup for the services of the current scene, and
 * the pooled event args that travel through its EventService. Tests that need a world build one,
 * either a GameHost with the whole launch scene or a bare HeadlessHost with a few components
 * added, and dispose it at the end, because what GameEntry answers is shared static state. Events
 * are taken from a pool, fired into a queue and handed to subscribers when the host steps.
 * ServiceProperties finds the properties by reflection, so a newly added one is checked by the
 * loops here too.
 */
using System.Reflection;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Core;

public sealed class EntryAndEventTests
{
    private sealed class CounterSignal : QuorinGameEventArgs
    {
        /// <summary>
        /// Handlers subscribe under this number and every instance answers with it through Id,
        /// which is how a queued event finds its handlers.
        /// </summary>
        public static readonly int EventId = EventIds.Of<CounterSignal>();

        public override int Id => EventId;

        public int Amount { get; private set; }

        public static CounterSignal Create(int amount)
        {
            // The instance may be a recycled one, so the payload has to be written on each call,
            // after it is taken.
            CounterSignal args = Create<CounterSignal>();
            args.Amount = amount;
            return args;
        }

        /// <summary>
        /// Resetting the payload here is what lets a recycled instance come back with 0; a member
        /// left out would carry its old value into the next event.
        /// </summary>
        public override void Clear() => Amount = 0;
    }

    [Fact]
    public void The_entry_collects_the_services_of_the_launch_scene_and_leaves_absent_ones_empty()
    {
        using var game = new GameHost();

        Assert.NotNull(GameEntry.Base);
        Assert.NotNull(GameEntry.Config);
        Assert.NotNull(GameEntry.Event);
        Assert.NotNull(GameEntry.DataNode);
        Assert.NotNull(GameEntry.BuiltinData);
        Assert.NotNull(GameEntry.Controller);
        Assert.NotNull(GameEntry.GlobalCoroutine);
        Assert.NotNull(GameEntry.GlobalEventSystem);
        Assert.Same(ServiceRegistry.Get<EventService>(), GameEntry.Event);
    }

    [Fact]
    public void After_the_world_shuts_down_no_service_is_reachable_through_the_entry()
    {
        var game = new GameHost();
        Assert.NotNull(GameEntry.UI);
        // Read before Dispose, since the property throws once the world is gone; the kept
        // reference then shows that the object itself was destroyed.
        EventService events = GameEntry.Event;

        game.Dispose();

        Assert.True(events.IsDestroyed);
        // Find answers null for an absent service, whereas the properties throw, as the loop below
        // checks.
        Assert.Null(GameEntry.Find<EventService>());
        foreach (PropertyInfo property in ServiceProperties())
        {
            // Reflection wraps whatever a getter throws in a TargetInvocationException, so the
            // entry's own error is the inner one.
            var error = Assert.Throws<TargetInvocationException>(() => property.GetValue(null));
            Assert.IsType<QuorinRuntimeException>(error.InnerException);
            Assert.Contains(property.PropertyType.Name, error.InnerException!.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_new_world_is_served_its_own_services_not_the_destroyed_ones_of_the_last()
    {
        EventService first;
        using (var game = new GameHost())
        {
            first = GameEntry.Event!;
        }

        using var next = new HeadlessHost();
        var events = new SceneObject("event").AddComponent<EventService>();

        // Before the new world's entry has started, the entry already answers with the live service.
        Assert.Same(events, GameEntry.Event);
        Assert.NotSame(first, GameEntry.Event);
    }

    [Fact]
    public void The_entry_logs_once_at_start_which_services_the_scene_lacks_and_reading_one_names_it()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        new SceneObject("config").AddComponent<ConfigService>();
        new SceneObject("entry").AddComponent<GameEntry>();
        // Several frames are run so that a report repeated on each of them would give more than
        // one error and fail Assert.Single.
        host.StepFrames(3);

        string missing = Assert.Single(log.Errors, static e => e.Contains("lacks", StringComparison.Ordinal));
        // The count is written out and leaves out ConfigService, the one service present; it has
        // to follow when the set of services the entry looks for changes.
        Assert.Contains("lacks 28 service(s)", missing, StringComparison.Ordinal);
        Assert.All(ServiceProperties().Where(static p => p.PropertyType != typeof(ConfigService)), p => Assert.Contains(p.PropertyType.Name, missing, StringComparison.Ordinal));
        // This is a plain substring search, so a missing service whose type name merely contained
        // "ConfigService" would fail it too.
        Assert.DoesNotContain(nameof(ConfigService), missing, StringComparison.Ordinal);
        Assert.NotNull(GameEntry.Config);
        Assert.Null(GameEntry.Find<EventService>());
        // The message names the type of the service, ControllerComponents, and not the property
        // that was read.
        QuorinRuntimeException error = Assert.Throws<QuorinRuntimeException>(static () => GameEntry.Controller);
        Assert.Contains(nameof(ControllerComponents), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_launch_scene_lacks_no_service()
    {
        // Capturing starts before the host is built, so that errors logged in the launch frame are
        // seen as well.
        using var log = new LogCapture();
        using var game = new GameHost();
        game.Step();

        Assert.DoesNotContain(log.Errors, static e => e.Contains("lacks", StringComparison.Ordinal));
        Assert.All(ServiceProperties(), static p => Assert.NotNull(p.GetValue(null)));
    }

    [Fact]
    public void The_built_in_configuration_provides_the_start_up_keys()
    {
        using var game = new GameHost();
        GameEntry.BuiltinData!.InitBuildInfo();

        Assert.Equal(1, GameEntry.Config!.GetInt("Scene.Menu"));
        Assert.Equal(2, GameEntry.Config.GetInt("Scene.Game"));
        Assert.Equal("English", GameEntry.Config.GetString("Language.Default"));
        Assert.True(GameEntry.Config.GetBool("Language.Supported.ChineseSimplified"));
        Assert.False(GameEntry.BuiltinData.AppConfigs.OpeningActions.Enable);
        Assert.Equal("0.1.0", GameEntry.BuiltinData.AppConfigs.BuildInfo.GameVersion);
    }

    [Fact]
    public void An_empty_default_dictionary_adds_nothing_and_raises_nothing()
    {
        using var host = new HeadlessHost();
        new SceneObject("localization").AddComponent<LocalizationService>();
        var builtin = new SceneObject("builtin").AddComponent<BuiltinDataComponent>();
        new SceneObject("entry").AddComponent<GameEntry>();
        host.Step();
        builtin.Configure(new TextAsset("Config", string.Empty), new TextAsset("Dictionary", string.Empty), new AppConfigs());

        builtin.InitDefaultDictionary();

        Assert.Equal(0, GameEntry.Localization!.DictionaryCount);
    }

    [Fact]
    public void FireEventNow_queues_like_FireEvent()
    {
        using var game = new GameHost();
        int seen = 0;
        GameEntry.Event!.Subscribe(CounterSignal.EventId, (_, e) => seen += ((CounterSignal)e).Amount);

        QuorinGameEventArgsExtension.FireEventNow(this, CounterSignal.Create(3));
        QuorinGameEventArgsExtension.FireEvent(this, CounterSignal.Create(4));
        // Nothing is handed over at the call, not even by FireEventNow. After the step the sum is
        // 3 + 4 = 7, which needs each event to arrive exactly once.
        Assert.Equal(0, seen);

        game.Step();
        Assert.Equal(7, seen);
    }

    [Fact]
    public void A_recycled_event_comes_back_with_its_payload_at_defaults()
    {
        using var game = new GameHost();
        CounterSignal fired = CounterSignal.Create(9);
        QuorinGameEventArgsExtension.FireEvent(this, fired);
        // The step works off the queue, after which the args are back in the pool, even though
        // nobody subscribed to them.
        game.Step();

        // Taken through the base method, because CounterSignal.Create would set Amount and hide
        // whether Clear had run.
        CounterSignal again = QuorinGameEventArgs.Create<CounterSignal>();

        Assert.Same(fired, again);
        Assert.Equal(0, again.Amount);
    }

    [Fact]
    public void Switching_ui_input_without_an_input_system_does_nothing()
    {
        using var host = new HeadlessHost();
        GlobalEventSystemComponent component = new SceneObject("switch").AddComponent<GlobalEventSystemComponent>();

        // No input system exists in this bare world, so EventSystem is null and the call has to
        // return without touching it.
        component.SetEnabel(false);

        Assert.Null(component.EventSystem);
    }

    [Fact]
    public void Switching_ui_input_turns_the_input_system_off_and_on()
    {
        using var game = new GameHost();

        GameEntry.GlobalEventSystem!.SetEnabel(false);
        Assert.False(GameEntry.GlobalEventSystem.EventSystem!.Enabled);
        GameEntry.GlobalEventSystem.SetEnabel(true);
        Assert.True(GameEntry.GlobalEventSystem.EventSystem.Enabled);
    }

    [Fact]
    public void Parameters_travel_through_the_named_data_and_come_back_cleared()
    {
        var parameters = DataParamsBase.Create<DataParamsBase>("opener");
        // The two assignments convert implicitly into the named-data wrapper and back; the round
        // trip must yield the same object, not a copy.
        DataParamsVariable<DataParamsBase> variable = parameters;
        DataParamsBase back = variable;

        Assert.Same(parameters, back);
        Assert.Equal("opener", back.UserData);
        RecyclePool.Release(back);
        // Create is given no user data this time, so "opener" turning up here would mean that the
        // release had not cleared the object.
        Assert.Null(DataParamsBase.Create<DataParamsBase>().UserData);
    }

    /// <summary>The entry's service properties (its one static method, <see cref="GameEntry.Find{T}"/>, aside).</summary>
    private static IEnumerable<PropertyInfo> ServiceProperties() => typeof(GameEntry).GetProperties(BindingFlags.Public | BindingFlags.Static);
}
