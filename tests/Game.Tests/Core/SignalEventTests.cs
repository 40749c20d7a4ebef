/*
 * Checks by reflection over the game and framework assemblies that event classes answer with
 * distinct ids of their own, and that the payload-free signals are pooled, queued and delivered
 * correctly. The static type list is built once and feeds both the id test and Signals, which
 * supplies the theory. For each signal type the theory closes the generic FireAndHear and runs it
 * in a fresh host.
 */
using System.Reflection;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Event;

namespace Quorin.Tests.Core;

/// <summary>The events that carry nothing share one base; every event class keeps an id of its own.</summary>
public sealed class SignalEventTests
{
    private static readonly Type[] s_EventClasses = new[] { typeof(GameEntry).Assembly, typeof(EventService).Assembly }
        .SelectMany(static assembly => assembly.GetTypes())
        .Where(static type => typeof(EventArgsBase).IsAssignableFrom(type) && !type.IsAbstract)
        .ToArray();

    public static TheoryData<Type> Signals()
    {
        var data = new TheoryData<Type>();
        // Only the direct base is compared, so a class derived from a signal class would not be
        // listed.
        foreach (Type type in s_EventClasses.Where(static t => t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(QuorinSignalEventArgs<>)))
        {
            data.Add(type);
        }

        return data;
    }

    /// <summary>Handlers are subscribed under the id of their args' class, so an event must answer with exactly that id.</summary>
    [Fact]
    public void Every_event_class_answers_with_the_id_of_its_own_class_and_no_two_share_one()
    {
        // Needs a parameterless constructor on each event class, public or not; without one
        // CreateInstance throws.
        int[] answered = s_EventClasses.Select(static type => ((EventArgsBase)Activator.CreateInstance(type, nonPublic: true)!).Id).ToArray();

        Assert.Equal(s_EventClasses.Select(EventIds.Of), answered);
        Assert.Equal(s_EventClasses.Length, answered.Distinct().Count());
        // Guards against the filter silently losing types; the number must follow when a signal
        // class is added or removed.
        Assert.Equal(14, Signals().Count);
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_is_pooled_and_both_of_its_firings_queue_for_its_own_handler(Type signal)
    {
        // The type is known only at run time, hence the reflection; a failed assert inside arrives
        // wrapped in a TargetInvocationException.
        typeof(SignalEventTests).GetMethod(nameof(FireAndHear), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(signal).Invoke(null, null);
    }

    private static void FireAndHear<T>() where T : QuorinSignalEventArgs<T>, new()
    {
        using var host = new HeadlessHost();
        EventService events = new SceneObject("events").AddComponent<EventService>();
        T created = QuorinSignalEventArgs<T>.Create();
        RecyclePool.Release(created);
        Assert.Same(created, QuorinSignalEventArgs<T>.Create());
        Assert.Equal(EventIds.Of<T>(), QuorinSignalEventArgs<T>.EventId);

        var heard = new List<object?>();
        var subscriptions = new EventSubscriptions();
        subscriptions.Subscribe<T>((sender, _) => heard.Add(sender));
        // Two distinct senders let the list show which firing was heard, and in what order.
        object first = new(), second = new();
        QuorinSignalEventArgs<T>.Fire(first);
        QuorinSignalEventArgs<T>.FireNow(second);
        Assert.Empty(heard);

        events.DeliverQueued();
        Assert.Equal(new[] { first, second }, heard);
        subscriptions.UnsubscribeAll();
    }
}
