/*
 * Checks which passes the render pipeline runs, in what order and on which targets, by stepping a
 * headless host and reading what its null renderer recorded. PostFeature notes each request it
 * gets and, where post-processing is on, enqueues PostPass, which shades the colour target into a
 * work texture and copies it back. ThrowingFeature enqueues BrokenPass, which fails on demand to
 * show that the rest of the frame survives, and LoggingRenderer notes the camera it is drawn for.
 * Features have to be added before the step that should use them, and disposing the host disposes
 * them.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Tests.UI;
using Xunit;

namespace Quorin.Engine.Tests.Rendering;

public sealed class RenderPipelineTests
{
    [Fact]
    public void A_frame_draws_camera_textures_then_the_window_cameras_then_the_UI_then_post_processing()
    {
        using var screen = new UITestScreen();
        using var fightTexture = new RenderTexture("Fight", 320, 200);
        // Its depth is above the main camera's, yet it is expected first: cameras with a target
        // texture render ahead of those that draw to the window.
        Camera fight = AddCamera("Fight Camera", depth: 5f, fightTexture);
        Camera main = AddCamera("Main Camera", depth: 0f, null);
        main.RenderPostProcessing = true;
        var feature = new PostFeature(RenderPassEvent.AfterRenderingPostProcessing);
        screen.Host.Loop.Pipeline.AddFeature(feature);
        var drawn = new List<string>();
        AddRenderer("Ship", drawn);

        screen.Host.Step();

        NullRenderer renderer = screen.Host.Window.NullRenderer;
        // Post appears once although two cameras render, because only the main camera has
        // post-processing switched on.
        Assert.Equal(new[] { "Camera Fight Camera", "Camera Main Camera", "UI", "Post" }, renderer.Passes);
        Assert.Equal(new[] { "Ship@Fight Camera", "Ship@Main Camera" }, drawn);
        Assert.Equal(new[] { fightTexture, screen.Host.Loop.FrameTarget }, renderer.Targets.Take(2));

        // Features are asked per camera: the fight camera has post-processing off, the main camera on the window's frame on.
        Assert.Equal(new[] { "Fight Camera:False", "Main Camera:True" }, feature.Asked);
        Assert.Equal(1, renderer.FramesPresented);
        Assert.NotNull(fight);
    }

    [Fact]
    public void A_post_processing_pass_records_its_shader_draw_with_its_uniforms()
    {
        using var host = new HeadlessHost(200, 100);
        var feature = new PostFeature(RenderPassEvent.AfterRenderingPostProcessing);
        host.Loop.Pipeline.AddFeature(feature);

        // The test adds no camera, and the pass still runs, so post-processing counts as on for a
        // frame without one.
        host.Step();

        NullRenderer renderer = host.Window.NullRenderer;
        Assert.Equal(2, renderer.ShaderDraws.Count);
        ShaderDraw effect = renderer.ShaderDraws[0];
        Assert.Equal("Post", effect.Pass);
        Assert.Equal("Shaders/Test", effect.Shader);
        Assert.Same(host.Loop.FrameTarget, effect.Source);
        Assert.Same(feature.Work, effect.Destination);
        // A float uniform is recorded as a vector with the number in X, which is why this reads X
        // while the vector uniform below is compared whole.
        Assert.Equal(2f, effect.Uniform("_Speed")!.Value.Value.X);
        Assert.Equal(new Vector4(0.25f, 0f, 0f, 0f), effect.Uniform("_Intensity")!.Value.Value);
        ShaderDraw copyBack = renderer.ShaderDraws[1];
        // The copy back is drawn without a material, so no shader is recorded for it.
        Assert.Null(copyBack.Shader);
        Assert.Same(host.Loop.FrameTarget, copyBack.Destination);
        Assert.Equal(new[] { 200, 100 }, new[] { feature.Work.Width, feature.Work.Height });
    }

    /// <summary>
    /// The third row is the tie: the UI pass has the same event and is already in the queue, so
    /// Post must follow it. A sort that does not keep equal entries in order would break this row.
    /// </summary>
    [Theory]
    [InlineData(RenderPassEvent.BeforeRenderingUI, new[] { "Post", "UI" })]
    [InlineData(RenderPassEvent.AfterRenderingUI, new[] { "UI", "Post" })]
    [InlineData(RenderPassEvent.RenderingUI, new[] { "UI", "Post" })]
    public void Passes_run_in_event_order_and_equal_events_in_the_order_enqueued(RenderPassEvent passEvent, string[] expected)
    {
        using var screen = new UITestScreen();
        screen.Host.Loop.Pipeline.AddFeature(new PostFeature(passEvent));

        screen.Host.Step();

        Assert.Equal(expected, screen.Host.Window.NullRenderer.Passes);
    }

    [Fact]
    [ExpectsFault("broken on purpose")]
    public void A_throwing_pass_is_logged_once_while_it_keeps_failing_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        // The sinks are static. The third one receives errors and is collected here; the finally
        // block clears it so that later tests do not write into this list.
        EngineLog.SetSinks(null, null, errors.Add);
        try
        {
            using var screen = new UITestScreen();
            var failing = new ThrowingFeature();
            screen.Host.Loop.Pipeline.AddFeature(failing);
            screen.Host.Loop.Pipeline.AddFeature(new PostFeature(RenderPassEvent.AfterRenderingPostProcessing));

            screen.Host.StepFrames(3);

            // The broken pass is listed although it threw, and Post after it still ran. Their
            // order comes from the pass events.
            Assert.Equal(new[] { "UI", "Broken", "Post" }, screen.Host.Window.NullRenderer.Passes);
            Assert.Equal(3, screen.Host.Window.NullRenderer.FramesPresented);
            // Three failing frames leave a single entry, as a repeated failure is not logged
            // again.
            Assert.Single(errors);
            Assert.Contains("Broken", errors[0]);

            // Once it has recovered, a new failure is news again.
            failing.Throw = false;
            // A frame in which the pass succeeds is needed between the failures; without it the
            // next throw would count as the same one and the total would stay at 1.
            screen.Host.Step();
            failing.Throw = true;
            screen.Host.Step();
            Assert.Equal(2, errors.Count);
        }
        finally
        {
            EngineLog.SetSinks(null, null, null);
        }
    }

    [Fact]
    public void The_frame_target_follows_the_window_size_and_features_are_disposed_at_shutdown()
    {
        // Disposed by hand further down instead of with a using declaration, because the state
        // after disposal is what the last assertions look at.
        var host = new HeadlessHost(300, 200);
        var feature = new PostFeature(RenderPassEvent.AfterRenderingPostProcessing);
        host.Loop.Pipeline.AddFeature(feature);
        host.Step();
        host.Window.Resize(640, 480);
        // Both textures are compared after a full frame, since the pass resizes its work texture
        // only while it executes.
        host.Step();
        Assert.Equal((640, 480), (host.Loop.FrameTarget.Width, host.Loop.FrameTarget.Height));
        Assert.Equal((640, 480), (feature.Work.Width, feature.Work.Height));

        host.Dispose();
        Assert.True(feature.Disposed);
        Assert.Empty(host.Loop.Pipeline.Features);
    }

    private static Camera AddCamera(string name, float depth, RenderTexture? target)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        // Null leaves the camera drawing to the window's frame; a texture moves it into the group
        // that renders first.
        camera.TargetTexture = target;
        return camera;
    }

    private static void AddRenderer(string name, List<string> drawn)
    {
        var renderer = new SceneObject(name).AddComponent<LoggingRenderer>();
        renderer.Log = drawn;
    }

    private sealed class LoggingRenderer : SceneRenderer
    {
        public List<string> Log { get; set; } = new();

        /// <summary>
        /// Called once for each camera that draws the object, and relies on the camera's text form
        /// being its object's name, as in "Ship@Main Camera".
        /// </summary>
        public override void Render(IRenderer renderer, Camera camera, RenderingData data) => Log.Add($"{SceneObject.Name}@{camera}");
    }

    /// <summary>A post-processing feature in the shape the game's effects take: one pass through a work target and back.</summary>
    private sealed class PostFeature(RenderPassEvent passEvent) : RendererFeature
    {
        private PostPass? m_Pass;

        public List<string> Asked { get; } = new();

        /// <summary>
        /// Usable only after Create has made the pass; before that the field is null and this
        /// throws.
        /// </summary>
        public RenderTexture Work => m_Pass!.Work;

        public bool Disposed { get; private set; }

        public override void Create() => m_Pass = new PostPass(passEvent);

        public override void AddRenderPasses(RenderPassQueue queue, RenderingData data)
        {
            // Noted before the check below, so requests with post-processing off are recorded as
            // well. Without a camera the entry starts with "frame".
            Asked.Add($"{data.Camera?.ToString() ?? "frame"}:{data.PostProcessingEnabled}");
            if (data.PostProcessingEnabled)
            {
                queue.Enqueue(m_Pass!);
            }
        }

        protected override void Dispose(bool disposing)
        {
            // The pass is null if Create never ran. Its work texture is released here, by the
            // feature that made the pass.
            m_Pass?.Work.Dispose();
            Disposed = true;
            base.Dispose(disposing);
        }
    }

    private sealed class PostPass : RenderPass
    {
        private readonly Material m_Material = new(new Shader("Shaders/Test", "#version 330\nvoid main() {}"));

        public PostPass(RenderPassEvent passEvent) : base("Post", passEvent)
        {
            // One value is set by name and the other by property ID; the test reads both back by
            // name.
            m_Material.SetFloat("_Speed", 2f);
            m_Material.SetVector(Shader.PropertyToID("_Intensity"), new Vector4(0.25f, 0f, 0f, 0f));
        }

        /// <summary>
        /// Created at one pixel and given its real size in Execute, which is how it follows the
        /// window.
        /// </summary>
        public RenderTexture Work { get; } = new("_Work", 1, 1);

        public override void Execute(IRenderer renderer, RenderingData data)
        {
            // Has to come before the draws, so that the work texture matches the frame's current
            // size. The effect then takes two draws, since a shader should not sample the texture
            // it is writing to.
            Work.Resize(data.Width, data.Height);
            renderer.DrawFullTarget(data.ColorTarget, Work, m_Material);
            renderer.DrawFullTarget(Work, data.ColorTarget);
        }
    }

    private sealed class ThrowingFeature : RendererFeature
    {
        private readonly BrokenPass m_Pass = new();

        public bool Throw
        {
            get => m_Pass.Throw;
            set => m_Pass.Throw = value;
        }

        public override void Create()
        {
        }

        /// <summary>
        /// Enqueued on each request, whether or not post-processing is on, and with the same pass
        /// object, so that a change of Throw applies from the next frame.
        /// </summary>
        public override void AddRenderPasses(RenderPassQueue queue, RenderingData data) => queue.Enqueue(m_Pass);
    }

    private sealed class BrokenPass() : RenderPass("Broken", RenderPassEvent.BeforeRenderingPostProcessing)
    {
        /// <summary>
        /// True from the start, so the very first frame already fails.
        /// </summary>
        public bool Throw { get; set; } = true;

        public override void Execute(IRenderer renderer, RenderingData data)
        {
            if (Throw)
            {
                throw new InvalidOperationException("broken on purpose");
            }
        }
    }
}
