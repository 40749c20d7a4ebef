/*
 * Tests the driver that plays a glitch by raising and lowering the intensity of a GlitchVolume
 * over time. Compose puts a volume and the driver on one scene object, DoGlitch starts a routine,
 * and stepping the host by quarter seconds moves it along. The ramp is linear, climbing to 0.05 at
 * half the duration and falling back to zero, after which the override is switched off and the
 * routine reference cleared.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Engine.Routines;
using Quorin.Runtime.CustomPostProcessing;
using Quorin.Runtime.GamePostProcessing;

namespace Quorin.Tests.PostProcessing;

public sealed class GamePostProcessingComponentTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// For 3 s the slope is 0.05 / 1.5 s: three quarters of a second give 0.025 and 1.5 s the peak
    /// 0.05. At 2.25 s the same 0.75 s remain, so it is 0.025 again.
    /// </summary>
    [Theory]
    [InlineData(3, 0.025f)]
    [InlineData(6, 0.05f)]
    [InlineData(9, 0.025f)]
    public void The_intensity_rises_to_half_the_end_value_at_half_the_duration_and_falls_back(int quarterSeconds, float expected)
    {
        (GamePostProcessingComponent driver, GlitchVolume glitch) = Compose(withGlitch: true);
        driver.DoGlitch(3f);

        m_Host.StepFrames(quarterSeconds, 0.25f);

        Assert.Equal(expected, glitch.Intensity.Value.X, 5);
        Assert.Equal(0f, glitch.Intensity.Value.Y);
        Assert.True(glitch.Intensity.OverrideState);
        Assert.NotNull(driver.GlitchCoroutine);
    }

    [Fact]
    public void After_the_duration_the_effect_is_off_with_its_override_off_and_the_driver_idle()
    {
        (GamePostProcessingComponent driver, GlitchVolume glitch) = Compose(withGlitch: true);
        driver.DoGlitch(3f);

        m_Host.StepFrames(12, 0.25f);

        Assert.Equal(Vector2.Zero, glitch.Intensity.Value);
        Assert.False(glitch.Intensity.OverrideState);
        Assert.Null(driver.GlitchCoroutine);
    }

    [Fact]
    public void A_second_glitch_restarts_the_ramp_from_zero()
    {
        (GamePostProcessingComponent driver, GlitchVolume glitch) = Compose(withGlitch: true);
        driver.DoGlitch(3f);
        m_Host.StepFrames(4, 0.25f);
        FrameRoutine first = driver.GlitchCoroutine!;

        driver.DoGlitch(3f);

        // The running routine is stopped and the effect reset inside the call, before any frame
        // passes; otherwise two routines would write the same intensity.
        Assert.False(first.IsRunning);
        Assert.Equal(Vector2.Zero, glitch.Intensity.Value);
        Assert.False(glitch.Intensity.OverrideState);
        m_Host.StepFrames(1, 0.25f);
        // One step of 0.25 s on the new ramp gives 0.05 × 0.25 / 1.5 = 0.00833. Had the old ramp
        // gone on, 1.25 s would give 0.0417.
        Assert.Equal(0.0083333f, glitch.Intensity.Value.X, 5);
    }

    [Fact]
    public void Stopping_leaves_the_last_intensity_on_with_its_override_until_a_reset()
    {
        (GamePostProcessingComponent driver, GlitchVolume glitch) = Compose(withGlitch: true);
        driver.DoGlitch(3f);
        m_Host.StepFrames(3, 0.25f);

        driver.StopGlitch();
        // These extra frames show that nothing moves the value after the stop; only ResetGlitch
        // clears it.
        m_Host.StepFrames(3, 0.25f);

        Assert.Null(driver.GlitchCoroutine);
        Assert.Equal(0.025f, glitch.Intensity.Value.X, 5);
        Assert.True(glitch.Intensity.OverrideState);

        driver.ResetGlitch();
        Assert.Equal(Vector2.Zero, glitch.Intensity.Value);
        Assert.False(glitch.Intensity.OverrideState);
    }

    [Fact]
    public void A_zero_duration_switches_the_effect_off_at_once()
    {
        (GamePostProcessingComponent driver, GlitchVolume glitch) = Compose(withGlitch: true);
        // Starts from a visible effect with both components set, so the zero afterwards must come
        // from DoGlitch. No frame is stepped, so it has finished within the call.
        glitch.Intensity.Override(new Vector2(0.3f, 0.1f));

        driver.DoGlitch(0f);

        Assert.Null(driver.GlitchCoroutine);
        Assert.Equal(Vector2.Zero, glitch.Intensity.Value);
        Assert.False(glitch.Intensity.OverrideState);
    }

    [Fact]
    public void Without_the_effect_in_the_profile_the_glitch_ends_at_its_first_step()
    {
        (GamePostProcessingComponent driver, _) = Compose(withGlitch: false);

        // With no glitch in the profile the reset must simply do nothing.
        driver.ResetGlitch();
        driver.DoGlitch(3f);

        Assert.Null(driver.GlitchCoroutine);
        Assert.NotNull(driver.Volume);
    }

    [Fact]
    public void The_ramp_stands_still_while_the_game_is_paused()
    {
        (GamePostProcessingComponent driver, GlitchVolume glitch) = Compose(withGlitch: true);
        driver.DoGlitch(3f);
        m_Host.StepFrames(3, 0.25f);

        FrameClock.TimeScale = 0f;
        // Twenty steps of 0.25 s are 5 s, longer than the whole glitch, yet at time scale 0 the
        // ramp stays where 0.75 s had brought it.
        m_Host.StepFrames(20, 0.25f);

        Assert.Equal(0.025f, glitch.Intensity.Value.X, 5);
        Assert.NotNull(driver.GlitchCoroutine);
    }

    private static (GamePostProcessingComponent Driver, GlitchVolume Glitch) Compose(bool withGlitch)
    {
        var root = new SceneObject("Post Processing");
        PostVolume volume = root.AddComponent<PostVolume>();
        // Without the glitch the returned one is a loose object outside the profile, there only to
        // fill the tuple. The profile is complete before the driver is added.
        GlitchVolume glitch = withGlitch ? volume.Profile.Add<GlitchVolume>() : new GlitchVolume();
        return (root.AddComponent<GamePostProcessingComponent>(), glitch);
    }
}
