using Quorin.Engine.Assets;

namespace Quorin.Engine.Animation;

/// <summary>
/// A named clip of sprite frames shown one after another over <see cref="Length"/> seconds, with events along its
/// time line. A clip is an asset: every instance of a character shares it, so events added to it stay for all.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> m_Events = new();
    private readonly Sprite[] m_Frames;

    public AnimationClip(string name, float length, params Sprite[] frames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a positive length, not {length}.");
        }

        Name = name;
        Length = length;
        m_Frames = frames;
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<Sprite> Frames => m_Frames;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    /// <summary>Vertical bob of the body in world units at a time, for clips whose frames alone look stiff.</summary>
    public Func<float, float>? Bob { get; init; }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int index = m_Events.Count;
        while (index > 0 && m_Events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        m_Events.Insert(index, animationEvent);
    }

    public bool HasEvent(string functionName)
    {
        foreach (AnimationEvent animationEvent in m_Events)
        {
            if (animationEvent.FunctionName == functionName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The frame shown at a time of the clip; none for a clip without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (m_Frames.Length == 0)
        {
            return null;
        }

        int index = (int)(Math.Clamp(time / Length, 0f, 0.9999f) * m_Frames.Length);
        return m_Frames[index];
    }

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}
