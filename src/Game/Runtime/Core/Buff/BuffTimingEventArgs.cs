using Quorin.Runtime.Event;

namespace Quorin.Runtime.Buffs;

/// <summary>What a buff's switching on or off tells: the buff, whether it is timed, and its time.</summary>
public abstract class BuffTimingEventArgs : QuorinGameEventArgs
{
    public int BuffId { get; set; }

    public bool OnTiming { get; set; }

    public float CurrentTiming { get; set; }

    protected static T Create<T>(int buffId, bool onTiming, float currentTimeing) where T : BuffTimingEventArgs, new()
    {
        T args = Create<T>();
        args.BuffId = buffId;
        args.OnTiming = onTiming;
        args.CurrentTiming = currentTimeing;
        return args;
    }

    public override void Clear()
    {
        BuffId = 0;
        OnTiming = false;
        CurrentTiming = 0f;
    }
}
