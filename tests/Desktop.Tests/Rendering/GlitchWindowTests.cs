using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Framework;
using Quorin.Runtime.CustomPostProcessing;
using Quorin.Runtime.GamePostProcessing;
using Xunit;

namespace Quorin.Desktop.Tests.Rendering;

/// <summary>The shipped glitch shader on raylib over a picture of vertical bars: untouched at intensity 0, torn at its peak.</summary>
public sealed class GlitchWindowTests
{
    [Fact]
    public void The_glitch_shader_compiles_leaves_the_picture_alone_at_zero_and_tears_it_at_its_peak()
    {
        using var scene = new BarsScene();
        GlitchVolume glitch = scene.Install(withPipeline: true);
        string plain = scene.Capture("rendering/glitch-off.png");

        glitch.Intensity.Override(new Vector2(0.05f, 0f));
        string torn = scene.Capture("rendering/glitch-peak.png");

        Assert.Empty(scene.Errors);

        // Off, the bars come through exactly: a red column and a blue column.
        Assert.Equal((255, 0, 0), Screenshot.Load(plain).At(20, 240));
        Assert.Equal((0, 0, 255), Screenshot.Load(plain).At(250, 240));

        // At the peak a large share of the picture has moved or changed colour.
        double changed = Screenshot.Load(plain).DifferentShare(Screenshot.Load(torn));
        Assert.True(changed > 0.05, $"Only {changed:P1} of the picture changed at the glitch's peak.");
    }

    [Fact]
    public void A_glitch_shader_that_does_not_compile_is_logged_once_and_the_picture_comes_through_unchanged()
    {
        using var scene = new BarsScene();
        GlitchVolume glitch = scene.Install(withPipeline: false);
        ShaderLibrary.Register(new Shader(GlitchVolume.ShaderName, "#version 330\nthis is not a shader"));
        scene.Loop.Pipeline.AddFeature(new CustomPostProcessingFeature());
        glitch.Intensity.Override(new Vector2(0.05f, 0f));

        scene.Capture("rendering/glitch-broken-shader.png", framesBefore: 5);
        string path = Artifacts.PathOf("rendering/glitch-broken-shader.png");

        Assert.Single(scene.Errors, static e => e.Contains("Shaders/Glitch", StringComparison.Ordinal));
        Assert.Equal((255, 0, 0), Screenshot.Load(path).At(20, 240));
        Assert.Equal((0, 0, 255), Screenshot.Load(path).At(250, 240));
    }

    /// <summary>A 270x480 window whose screen camera sees six bars, with the engine's errors collected.</summary>
    private sealed class BarsScene : IDisposable
    {
        private readonly DesktopWindow m_Window;

        public BarsScene()
        {
            InProcessDisplay.Ensure();
            EngineLog.SetSinks(null, null, Errors.Add);
            m_Window = DesktopWindow.Open("Quorin glitch", 270, 480);
            Loop = new EngineLoop(m_Window) { ClearColor = new Color(0f, 0f, 0f, 1f) };
            new SceneObject("Screen camera").AddComponent<Camera>().RenderPostProcessing = true;
            new SceneObject("Bars").AddComponent<BarsRenderer>();
        }

        public EngineLoop Loop { get; }

        public List<string> Errors { get; } = new();

        /// <summary>The game's post-processing with the shipped shader; its glitch effect.</summary>
        public GlitchVolume Install(bool withPipeline)
        {
            var resources = new SceneObject("Resource").AddComponent<ResourceService>();
            GamePostProcessingComponent driver = CustomPostProcessingSetup.Install(new SceneObject("Services"), resources, withPipeline ? Loop.Pipeline : null);
            return driver.Volume!.Profile.Components.OfType<GlitchVolume>().Single();
        }

        /// <summary>Runs some frames, then saves the next one under artifacts/.</summary>
        public string Capture(string name, int framesBefore = 1)
        {
            string path = Artifacts.PathOf(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            for (int i = 0; i < framesBefore; i++)
            {
                Loop.RunFrame();
            }

            m_Window.CaptureNextFrame(path);
            Loop.RunFrame();
            return path;
        }

        public void Dispose()
        {
            Loop.Shutdown();
            m_Window.Dispose();
            EngineLog.SetSinks(AppLog.Info, AppLog.Warning, AppLog.Error);
        }
    }

    /// <summary>Six vertical bars of plain colours over the whole target, so sideways tears and colour splits show.</summary>
    private sealed class BarsRenderer : SceneRenderer
    {
        private static readonly Color[] s_Colors =
        {
            new(1f, 0f, 0f, 1f), new(1f, 1f, 1f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 0f, 1f), new(1f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f),
        };

        public override void Render(IRenderer renderer, Camera camera, RenderingData data)
        {
            float width = data.Width / (float)s_Colors.Length;
            for (int i = 0; i < s_Colors.Length; i++)
            {
                renderer.DrawRectangle(new UIRect(i * width, 0f, width + 1f, data.Height), s_Colors[i]);
            }
        }
    }
}
