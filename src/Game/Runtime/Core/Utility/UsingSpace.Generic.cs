/*
 * Holds a value for the length of a using block: In runs its action at once, while Out queues one
 * that Dispose later runs in the order added.
 */
namespace Quorin.Runtime.Utilities;

/// <summary>A scope made for one value: entry and exit actions receive it; disposing forgets it.</summary>
public class UsingSpace<T> : IDisposable
{
    private List<Action<T>>? actions;

    public UsingSpace(T t)
    {
        Record = t;
    }

    public T Record { get; private set; }

    public UsingSpace<T> In(Action<T>? act)
    {
        act?.Invoke(Record);
        return this;
    }

    public virtual UsingSpace<T> Out(Action<T>? act)
    {
        if (act != null)
        {
            (actions ??= new List<Action<T>>()).Add(act);
        }

        return this;
    }

    public virtual void Dispose()
    {
        List<Action<T>>? pending = actions;
        // Detaching the list first makes a second Dispose run no action twice, and an Out call
        // made by an exit action cannot alter the list being enumerated.
        actions = null;
        if (pending != null)
        {
            // The local copy gives the exit actions the same value even if one of them disposes
            // the scope again and resets Record.
            T record = Record;
            foreach (Action<T> action in pending)
            {
                action(record);
            }
        }

        Record = default!;
        GC.SuppressFinalize(this);
    }
}
