using Quorin.Engine.Core;
using Quorin.Engine.Spatial;

namespace Quorin.Engine.Animation;

/// <summary>
/// Plays one clip at a time by name, in scaled game time, and calls the clip's events on the hooks of its object as
/// their times pass (an event at time 0 in the first frame after the clip started). A clip plays once and stops at
/// its end; whoever wants it again plays it again. The frame of the playing clip is shown by the object's sprite.
/// </summary>
public sealed class LegacyAnimation : SceneBehaviour
{
    private readonly List<AnimationClip> m_Clips = new();
    private float m_Time;
    private float m_FiredUpTo;
    private int m_PlayCount;

    public IReadOnlyList<AnimationClip> Clips => m_Clips;

    public AnimationClip? CurrentClip { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => m_Time;

    /// <summary>The sprite that shows the frames; the object's own when not set.</summary>
    public SpriteRenderer? Target { get; set; }

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        m_Clips.RemoveAll(c => c.Name == clip.Name);
        m_Clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (AnimationClip clip in m_Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Starts the named clip from its beginning; false (and nothing changes) when there is no such clip.</summary>
    public bool Play(string name)
    {
        AnimationClip? clip = GetClip(name);
        if (clip == null)
        {
            return false;
        }

        CurrentClip = clip;
        IsPlaying = true;
        m_Time = 0f;
        m_FiredUpTo = -1f;
        m_PlayCount++;
        ShowFrame();
        return true;
    }

    public void Stop()
    {
        IsPlaying = false;
        m_Time = 0f;
        m_PlayCount++;
    }

    /// <summary>Advances the clip; the engine calls it every frame with the scaled frame time.</summary>
    public void Sample(float elapseSeconds)
    {
        if (!IsPlaying || CurrentClip == null)
        {
            return;
        }

        AnimationClip clip = CurrentClip;
        float time = MathF.Min(m_Time + elapseSeconds, clip.Length);
        m_Time = time;
        ShowFrame();
        int playCount = m_PlayCount;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent animationEvent = events[i];
            if (animationEvent.Time <= m_FiredUpTo || animationEvent.Time > time)
            {
                continue;
            }

            m_FiredUpTo = animationEvent.Time;
            Dispatch(animationEvent);
            if (playCount != m_PlayCount || !IsActiveAndEnabled)
            {
                // A handler started another clip, stopped this one or hid the object: the rest is not this clip's any more.
                return;
            }
        }

        m_FiredUpTo = time;
        if (time >= clip.Length)
        {
            IsPlaying = false;
        }
    }

    protected override void Update() => Sample(FrameClock.DeltaTime);

    private void Dispatch(AnimationEvent animationEvent)
    {
        bool received = false;
        IReadOnlyList<SceneBehaviour> behaviours = SceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is AnimationEventHook { IsDestroyed: false } hook)
            {
                received |= hook.Invoke(animationEvent.FunctionName, animationEvent.StringParameter);
            }
        }

        if (!received && animationEvent.RequireReceiver)
        {
            EngineLog.Error($"Animation event '{animationEvent.FunctionName}' of clip '{CurrentClip?.Name}' on '{SceneObject.Name}' has no receiver.");
        }
    }

    private void ShowFrame()
    {
        SpriteRenderer? target = Target ?? SceneObject?.GetComponent<SpriteRenderer>();
        if (target != null && CurrentClip?.FrameAt(m_Time) is { } frame)
        {
            target.Sprite = frame;
            target.Bob = CurrentClip.Bob?.Invoke(m_Time) ?? 0f;
        }
    }
}
