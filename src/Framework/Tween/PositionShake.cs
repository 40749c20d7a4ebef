using System.Collections;
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Routines;
using Quorin.Engine.UI;

namespace Quorin.Framework;

/// <summary>
/// Shakes a layout rectangle's local position about where it started: a random direction every 1/vibrato of the
/// duration, up to <c>strength</c> units away, fading out over the duration; it ends back at the start. Runs on
/// the rectangle's own routines, so disabling the object ends it too.
/// </summary>
public sealed class PositionShake
{
    private readonly RectTransform m_Target;
    private readonly Vector3 m_Start;
    private FrameRoutine? m_Routine;

    private PositionShake(RectTransform target)
    {
        m_Target = target;
        m_Start = target.LocalPosition;
    }

    public bool IsPlaying => m_Routine is { IsRunning: true };

    /// <summary>Starts a shake of the rectangle (unscaled time).</summary>
    public static PositionShake Start(RectTransform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var shake = new PositionShake(target);
        shake.m_Routine = target.StartRoutine(shake.Run(duration, strength, Math.Max(1, vibrato), randomness, snapping, fadeOut));
        return shake;
    }

    /// <summary>Stops the shake; with <paramref name="complete"/> the rectangle goes back to the start, otherwise it stays where it is.</summary>
    public void Kill(bool complete = false)
    {
        if (m_Routine != null && m_Routine.IsRunning)
        {
            m_Target.StopRoutine(m_Routine);
        }

        m_Routine = null;
        if (complete)
        {
            m_Target.LocalPosition = m_Start;
        }
    }

    private IEnumerator Run(float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        float step = duration / vibrato;
        float elapsed = 0f;
        float angle = Random.Shared.NextSingle() * 360f;
        while (elapsed < duration)
        {
            float fade = fadeOut ? 1f - (elapsed / duration) : 1f;
            angle += 180f + ((Random.Shared.NextSingle() - 0.5f) * 2f * randomness);
            float radians = angle * MathF.PI / 180f;
            var offset = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * strength * fade;
            if (snapping)
            {
                offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), 0f);
            }

            m_Target.LocalPosition = m_Start + offset;
            float waited = 0f;
            do
            {
                yield return null;
                waited += FrameClock.UnscaledDeltaTime;
                elapsed += FrameClock.UnscaledDeltaTime;
            }
            while (waited < step && elapsed < duration);
        }

        m_Target.LocalPosition = m_Start;
    }
}
