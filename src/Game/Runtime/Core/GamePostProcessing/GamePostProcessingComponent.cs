using System.Collections;
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Engine.Routines;
using Quorin.Framework;
using Quorin.Runtime.CustomPostProcessing;

namespace Quorin.Runtime.GamePostProcessing;

/// <summary>
/// Plays the glitch on screen: ramps the intensity of the glitch effect in the volume of its own object up to a
/// peak at half the duration and back down, then switches the effect off.
/// </summary>
public sealed class GamePostProcessingComponent : ServiceComponent
{
    private const float GlitchStart = 0f;
    private const float GlitchEnd = 0.1f;

    private PostVolume? m_Volume;

    public PostVolume? Volume => m_Volume;

    /// <summary>The running glitch; none while no glitch runs.</summary>
    public FrameRoutine? GlitchCoroutine { get; private set; }

    /// <summary>Starts the glitch afresh for <paramref name="duration"/> seconds, stopping one that runs.</summary>
    public void DoGlitch(float duration)
    {
        StopGlitch();
        ResetGlitch();
        FrameRoutine routine = StartRoutine(Glitch(duration));
        GlitchCoroutine = routine.IsRunning ? routine : null;
    }

    /// <summary>Stops the ramp where it is; the intensity keeps its value until <see cref="ResetGlitch"/>.</summary>
    public void StopGlitch()
    {
        if (GlitchCoroutine != null)
        {
            StopRoutine(GlitchCoroutine);
            GlitchCoroutine = null;
        }
    }

    /// <summary>Sets the intensity to zero and gives the profile's own value back.</summary>
    public void ResetGlitch()
    {
        if (TryGetGlitch(out GlitchVolume? glitch))
        {
            SwitchOff(glitch!);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_Volume = SceneObject.GetComponent<PostVolume>();
    }

    private IEnumerator Glitch(float duration)
    {
        float elapsed = 0f;
        if (!TryGetGlitch(out GlitchVolume? glitch))
        {
            GlitchCoroutine = null;
            yield break;
        }

        if (duration > 0f)
        {
            yield return null;
            while (true)
            {
                elapsed += FrameClock.DeltaTime;

                // A tent: up to half the end value at half the duration, then back down.
                float t = elapsed / duration;
                if (t >= 0.5f)
                {
                    t = 1f - t;
                }

                t = Math.Clamp(t, 0f, 1f);
                glitch!.Intensity.Override(new Vector2(GlitchStart + (t * (GlitchEnd - GlitchStart)), 0f));
                if (elapsed >= duration)
                {
                    break;
                }

                yield return null;
            }
        }

        SwitchOff(glitch!);
        GlitchCoroutine = null;
    }

    private bool TryGetGlitch(out GlitchVolume? glitch)
    {
        glitch = null;
        return m_Volume?.Profile != null && m_Volume.Profile.TryGet(out glitch);
    }

    private static void SwitchOff(GlitchVolume glitch)
    {
        glitch.Intensity.Override(Vector2.Zero);
        glitch.Intensity.OverrideState = false;
    }
}
