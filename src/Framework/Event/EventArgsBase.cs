namespace Quorin.Framework;

/// <summary>The base of every event's arguments: pooled, and identified by an id that belongs to its class.</summary>
public abstract class EventArgsBase : EventArgs, IRecyclable
{
    public abstract int Id { get; }

    public abstract void Clear();
}
