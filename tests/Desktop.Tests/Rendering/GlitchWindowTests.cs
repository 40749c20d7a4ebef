using System.Numerics;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime.CustomPostProcessing;
using Xunit;

namespace Quorin.Desktop.Tests.Rendering;

/// <summary>The shipped glitch shader on raylib over a picture of vertical bars: untouched at intensity 0, torn at its peak.</summary>
public sealed class GlitchWindowTests
{
    [Fact]
    public void The_glitch_shader_compiles_leaves_the_picture_alone_at_zero_and_tears_it_at_its_peak()
    {
        InProcessDisplay.Ensure();
        string plain = Artifacts.PathOf("rendering/glitch-off.png");
        string torn = Artifacts.PathOf("rendering/glitch-peak.png");
        Directory.CreateDirectory(Path.GetDirectoryName(plain)!);
        var errors = new List<string>();
        EngineLog.SetSinks(null, null, errors.Add);
        using RaylibWindow window = RaylibWindow.Open("Quorin glitch", 270, 480);
        var loop = new EngineLoop(window) { ClearColor = new Color(0f, 0f, 0f, 1f) };
        VolumeManager.Reset();
        try
        {
            var resources = new SceneObject("Resource").AddComponent<ResourceService>();
            var camera = new SceneObject("Screen camera").AddComponent<Camera>();
            camera.RenderPostProcessing = true;
            new SceneObject("Bars").AddComponent<BarsRenderer>();
            var services = new SceneObject("Services");
            var driver = CustomPostProcessingSetup.Install(services, resources, loop.Pipeline);
            GlitchVolume glitch = driver.Volume!.Profile.Components.OfType<GlitchVolume>().Single();

            loop.RunFrame();
            window.CaptureNextFrame(plain);
            loop.RunFrame();

            glitch.Intensity.Override(new Vector2(0.05f, 0f));
            loop.RunFrame();
            window.CaptureNextFrame(torn);
            loop.RunFrame();

            Assert.Empty(errors);

            // Off, the bars come through exactly: a red column and a blue column.
            Assert.Equal((255, 0, 0), Pictures.Pixel(plain, 20, 240));
            Assert.Equal((0, 0, 255), Pictures.Pixel(plain, 250, 240));

            // At the peak a large share of the picture has moved or changed colour.
            double changed = Pictures.DifferentShare(plain, torn);
            Assert.True(changed > 0.05, $"Only {changed:P1} of the picture changed at the glitch's peak.");
        }
        finally
        {
            loop.Shutdown();
            VolumeManager.Reset();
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
