using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// The wrapper an object pool keeps around a pooled target (a sprite, a scene object): its name, whether it is
/// locked against release, its release priority and when it was last used. Wrappers come from the recycle pool.
/// </summary>
public abstract class PooledObjectBase : IRecyclable
{
    public string Name { get; private set; } = string.Empty;

    public object Target { get; private set; } = null!;

    /// <summary>A locked object is never released while unused.</summary>
    public bool Locked { get; internal set; }

    /// <summary>Lower priorities are released first.</summary>
    public int Priority { get; internal set; }

    /// <summary>Real seconds since start-up when the object was last registered or unspawned.</summary>
    public double LastUseTime { get; internal set; }

    /// <summary>Whether the object may be released now; subclasses can hold it back.</summary>
    public virtual bool CustomCanReleaseFlag => true;

    public virtual void Clear()
    {
        Name = string.Empty;
        Target = null!;
        Locked = false;
        Priority = 0;
        LastUseTime = 0d;
    }

    protected void Initialize(string? name, object target, bool locked = false, int priority = 0)
    {
        Name = name ?? string.Empty;
        Target = target ?? throw new ServiceException($"Target of pooled object '{name}' is invalid.");
        Locked = locked;
        Priority = priority;
        LastUseTime = FrameClock.RealtimeSinceStartup;
    }

    protected internal virtual void OnSpawn()
    {
    }

    protected internal virtual void OnUnspawn()
    {
    }

    /// <summary>Disposes of the target; the pool forgets the object afterwards.</summary>
    protected internal abstract void Release(bool isShutdown);
}
