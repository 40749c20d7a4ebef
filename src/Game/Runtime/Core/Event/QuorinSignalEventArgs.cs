using Quorin.Framework;

namespace Quorin.Runtime.Event;

/// <summary>
/// The base of the events that carry nothing: each says only that something happened. A signal class derives from
/// it with its own type (<c>sealed class X : QuorinSignalEventArgs&lt;X&gt;</c>), which gives the class its own
/// <see cref="EventId"/>, its pooled instances through <see cref="Create"/>, and its queued
/// <see cref="Fire"/> and <see cref="FireNow"/>. There is nothing to clear.
/// </summary>
public abstract class QuorinSignalEventArgs<TSelf> : QuorinGameEventArgs where TSelf : QuorinSignalEventArgs<TSelf>, new()
{
    /// <summary>The id of <typeparamref name="TSelf"/> (not of this base): every signal class has its own.</summary>
    public static readonly int EventId = EventIds.Of<TSelf>();

    public sealed override int Id => EventId;

    public static TSelf Create() => Create<TSelf>();

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    /// <summary>Queues like <see cref="Fire"/>: every game event arrives at the next event update.</summary>
    public static void FireNow(object sender) => QuorinGameEventArgsExtension.FireEventNow(sender, Create());

    public sealed override void Clear()
    {
    }
}
