namespace Quorin.Framework;

/// <summary>How one sound plays. Pooled: take one with <see cref="Create"/>; the sound service gives it back when the sound has started or failed.</summary>
public sealed class SoundPlayParams : IRecyclable
{
    public const int DefaultPriority = 0;

    public int Priority { get; set; } = DefaultPriority;

    public bool Loop { get; set; }

    public bool MuteInSoundGroup { get; set; }

    /// <summary>The sound's own volume within its group, 0 to 1.</summary>
    public float VolumeInSoundGroup { get; set; } = 1f;

    /// <summary>Seconds over which the sound rises from silence to its volume; 0 starts at full volume.</summary>
    public float FadeInSeconds { get; set; }

    /// <summary>0 plays flat, 1 fully positioned; the desktop mix is flat and only carries the value.</summary>
    public float SpatialBlend { get; set; }

    public float MaxDistance { get; set; } = 100f;

    /// <summary>Set while a pooled instance is in use, so that the service returns it to the pool.</summary>
    internal bool Referenced { get; private set; }

    public static SoundPlayParams Create()
    {
        SoundPlayParams playParams = RecyclePool.Acquire<SoundPlayParams>();
        playParams.Referenced = true;
        return playParams;
    }

    public void Clear()
    {
        Priority = DefaultPriority;
        Loop = false;
        MuteInSoundGroup = false;
        VolumeInSoundGroup = 1f;
        FadeInSeconds = 0f;
        SpatialBlend = 0f;
        MaxDistance = 100f;
        Referenced = false;
    }
}
