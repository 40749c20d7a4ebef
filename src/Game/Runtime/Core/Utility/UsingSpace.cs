namespace Quorin.Runtime.Utilities;

/// <summary>A scope: entry actions run at once, exit actions run in the order added when the scope is disposed.</summary>
public class UsingSpace : IDisposable
{
    private List<Action>? actions;

    public virtual UsingSpace In(Action? act)
    {
        act?.Invoke();
        return this;
    }

    public virtual UsingSpace Out(Action? act)
    {
        if (act != null)
        {
            (actions ??= new List<Action>()).Add(act);
        }

        return this;
    }

    public virtual void Dispose()
    {
        List<Action>? pending = actions;
        actions = null;
        if (pending == null)
        {
            return;
        }

        foreach (Action action in pending)
        {
            action();
        }

        GC.SuppressFinalize(this);
    }
}
