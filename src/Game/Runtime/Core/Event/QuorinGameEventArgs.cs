using Quorin.Framework;

namespace Quorin.Runtime.Event;

/// <summary>
/// The base of every game event. A concrete event keeps a static <c>EventId</c> (from <see cref="EventIds"/>, unique
/// in the run), answers <see cref="Id"/> with it, takes its instances from the <see cref="RecyclePool"/> through a
/// static <c>Create</c>, and puts its payload back to defaults in <see cref="Clear"/>. Handlers copy what they need:
/// the args go back to the pool after delivery.
/// </summary>
public abstract class QuorinGameEventArgs : EventArgsBase
{
    public static T Create<T>() where T : QuorinGameEventArgs, new() => RecyclePool.Acquire<T>();

    public override void Clear()
    {
    }
}
