/*
 * Checks the glitch effect alone, in a headless host, and inside a launched game. The effect gets
 * its material by looking up its shader when it joins a pass, and without that material it is
 * inactive and records nothing. The shader library and the log sinks are static: the constructor
 * registers a stub shader, tests of a missing shader remove it first, and those that capture
 * errors restore the sinks in a finally block.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Runtime.Base;
using Quorin.Runtime.CustomPostProcessing;
using Quorin.Tests.Core;

namespace Quorin.Tests.PostProcessing;

public sealed class GlitchVolumeTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public GlitchVolumeTests()
    {
        // Runs after the host field has been created, since field initialisers come before the
        // constructor body.
        ShaderLibrary.Register(new Shader(GlitchVolume.ShaderName, "void main() {}"));
    }

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0.02f, 0f, true)]
    [InlineData(-1f, 0f, false)]
    public void The_effect_is_active_only_with_its_material_and_a_positive_intensity(float x, float y, bool active)
    {
        var glitch = new GlitchVolume();
        glitch.Intensity.Override(new Vector2(x, y));
        // There is no material before joining, so even a positive intensity does not make the
        // effect active. After joining, one positive component is enough: (0, 0.1) is active, (-1,
        // 0) is not.
        Assert.False(glitch.IsActive());

        glitch.RegistInPass();

        Assert.Equal(active, glitch.IsActive());
        Assert.True(glitch.IsTileCompatible());
        Assert.Equal(RenderPassEvent.AfterRenderingPostProcessing, glitch.InjectionPoint);
        Assert.Equal(0, glitch.OrderInjection);
        Assert.Equal(0.5f, glitch.ResolutionScale);
    }

    [Fact]
    public void Joining_twice_makes_one_material_and_leaving_drops_it()
    {
        var glitch = new GlitchVolume();
        // Leaving without having joined must be harmless, as there is no material to drop yet.
        glitch.RemoveFromePass();
        glitch.RegistInPass();
        Material? material = glitch.RenderMaterial;

        glitch.RegistInPass();

        Assert.NotNull(material);
        Assert.Same(material, glitch.RenderMaterial);
        glitch.RemoveFromePass();
        Assert.Null(glitch.RenderMaterial);
    }

    [Fact]
    public void Render_hands_the_speed_and_the_intensity_as_a_vector_with_two_zeros_to_one_draw_through_the_shader()
    {
        HeadlessHost host = m_Host;
        var glitch = new GlitchVolume();
        glitch.RegistInPass();
        glitch.Speed.Value = 2f;
        glitch.Intensity.Override(new Vector2(0.05f, 0.01f));
        var cmd = new CommandBuffer();
        using var source = new RenderTexture("Source", 64, 32);
        using var destination = new RenderTexture("Destination", 64, 32);

        // Only records the draw and has no need of the rendering data, hence the null. The
        // renderer sees nothing until the buffer is executed within a frame.
        glitch.Render(cmd, null!, source, destination);
        host.Window.NullRenderer.BeginFrame(destination);
        cmd.Execute(host.Window.NullRenderer);

        ShaderDraw draw = Assert.Single(host.Window.NullRenderer.ShaderDraws);
        Assert.Equal(GlitchVolume.ShaderName, draw.Shader);
        Assert.Same(source, draw.Source);
        Assert.Same(destination, draw.Destination);
        Assert.Equal(2f, draw.Uniform("_Speed")!.Value.Value.X);
        // The shader gets a four-component vector, so the two-component intensity is padded with
        // zeros.
        Assert.Equal(new Vector4(0.05f, 0.01f, 0f, 0f), draw.Uniform("_Intensity")!.Value.Value);
    }

    [Fact]
    public void Without_its_shader_the_effect_has_no_material_records_nothing_and_the_miss_is_logged_once()
    {
        ShaderLibrary.Remove(GlitchVolume.ShaderName);
        var errors = new List<string>();
        EngineLog.SetSinks(null, null, errors.Add);
        try
        {
            var glitch = new GlitchVolume();
            glitch.Intensity.Override(new Vector2(0.05f, 0f));
            glitch.RegistInPass();
            // The second attempt fails as well but must not log again, or every retry would repeat
            // the same error.
            glitch.RegistInPass();
            var cmd = new CommandBuffer();
            using var target = new RenderTexture("Target", 8, 8);
            // Source and destination may be the same texture here because without a material no
            // draw is recorded.
            glitch.Render(cmd, null!, target, target);

            Assert.False(glitch.IsActive());
            Assert.Equal(0, cmd.Count);
            Assert.Single(errors, static e => e.Contains("Shaders/Glitch", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.SetSinks(Framework.AppLog.Info, Framework.AppLog.Warning, Framework.AppLog.Error);
        }
    }

    /// <summary>
    /// One path names a file that does not exist, the other climbs out of the asset folder with
    /// \"..\" and is refused. Both return false and log the shader's name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Assets/Quorin/Assets/Shaders/Missing.fs", "Can not find")]
    [InlineData("Assets/Quorin/Assets/../../Glitch.fs", "refused")]
    public void A_shader_that_cannot_be_read_is_logged_and_not_registered(string assetName, string reason)
    {
        var errors = new List<string>();
        EngineLog.SetSinks(null, null, errors.Add);
        try
        {
            using var host = new HeadlessHost();
            var resources = new SceneObject("Resource").AddComponent<Framework.ResourceService>();

            Assert.False(CustomPostProcessingSetup.LoadShader(resources, GlitchVolume.ShaderName, assetName));

            // The constructor put a stub under this name, so null means that the stub is gone too,
            // not only that the failed file was left out.
            Assert.Null(ShaderLibrary.Find(GlitchVolume.ShaderName));
            Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal) && e.Contains("Shaders/Glitch", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.SetSinks(Framework.AppLog.Info, Framework.AppLog.Warning, Framework.AppLog.Error);
        }
    }

    [Fact]
    public void Without_its_shader_the_glitch_draws_nothing_and_still_ends()
    {
        using var game = new GameHost();
        ShaderLibrary.Remove(GlitchVolume.ShaderName);
        var glitch = (GlitchVolume)VolumeManager.Instance.Stack.GetComponent<GlitchVolume>()!;
        // The effect may already hold a material from the game's start, so it leaves and joins
        // again to repeat the lookup, which now fails.
        glitch.RemoveFromePass();
        glitch.RegistInPass();

        GameEntry.GamePostProcessing!.DoGlitch(1f);
        // Thirty frames are 0.5 s, the peak of a 1 s glitch, where a working effect would
        // certainly draw.
        game.Host.StepFrames(30, 1f / 60f);

        Assert.Null(glitch.RenderMaterial);
        Assert.DoesNotContain(game.Host.Window.NullRenderer.Passes, static p => p.StartsWith("CustomPostProcessing", StringComparison.Ordinal));
        // Seventy frames in all are about 1.17 s, past the end: the driver finishes on time
        // whether or not anything can be drawn.
        game.Host.StepFrames(40, 1f / 60f);
        Assert.Null(GameEntry.GamePostProcessing.GlitchCoroutine);
    }

    [Fact]
    public void In_the_launched_game_the_glitch_draws_over_the_frame_only_while_the_driver_plays_it()
    {
        using var game = new GameHost();
        NullRenderer renderer = game.Host.Window.NullRenderer;
        game.Step();
        Assert.DoesNotContain(renderer.Passes, static p => p.StartsWith("CustomPostProcessing", StringComparison.Ordinal));

        GameEntry.GamePostProcessing!.DoGlitch(3f);
        // Ninety frames are 1.5 s, half of the 3 s, where the intensity peaks at 0.05. Two
        // decimals are compared because the sum of frame times need not hit the middle exactly.
        game.Host.StepFrames(90, 1f / 60f);

        Assert.Contains("CustomPostProcessing_Pass_AfterRenderingPostProcessing", renderer.Passes);
        ShaderDraw draw = renderer.ShaderDraws.Single(static d => d.Shader == GlitchVolume.ShaderName);
        Assert.Same(game.Host.Loop.FrameTarget, draw.Source);
        Assert.Equal(0.05f, draw.Uniform("_Intensity")!.Value.Value.X, 2);

        // Now 190 frames, about 3.17 s, have passed, so the glitch is over and its pass must be
        // missing from the latest frame.
        game.Host.StepFrames(100, 1f / 60f);
        Assert.Null(GameEntry.GamePostProcessing.GlitchCoroutine);
        Assert.DoesNotContain(renderer.Passes, static p => p.StartsWith("CustomPostProcessing", StringComparison.Ordinal));
    }
}
