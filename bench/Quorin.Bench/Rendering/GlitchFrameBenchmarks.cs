using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Framework;
using Quorin.Runtime.CustomPostProcessing;
using Quorin.Runtime.GamePostProcessing;

namespace Quorin.Bench.Rendering;

/// <summary>
/// One whole frame at 540x960 on the raylib renderer, uncapped, with the glitch at its peak against the same frame
/// with the effect off (its pass then is not enqueued at all). Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class GlitchFrameBenchmarks
{
    private DesktopWindow? m_Window;
    private EngineLoop? m_Loop;

    [Params(false, true)]
    public bool Glitch { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Window = DesktopWindow.Open("Quorin glitch benchmark", 540, 960, targetFps: 0);
        m_Loop = new EngineLoop(m_Window) { ClearColor = new Color(0f, 0f, 0f, 1f) };
        var resources = new SceneObject("Resource").AddComponent<ResourceService>();
        new SceneObject("Screen camera").AddComponent<Camera>().RenderPostProcessing = true;
        new SceneObject("Picture").AddComponent<BarsRenderer>();
        GamePostProcessingComponent driver = CustomPostProcessingSetup.Install(new SceneObject("Services"), resources, m_Loop.Pipeline);
        if (Glitch)
        {
            driver.Volume!.Profile.Components.OfType<GlitchVolume>().Single().Intensity.Override(new Vector2(0.05f, 0f));
        }

        for (int i = 0; i < 10; i++)
        {
            m_Loop.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Loop?.Shutdown();
        m_Window?.Dispose();
    }

    [Benchmark]
    public bool Frame() => m_Loop!.RunFrame();

    /// <summary>Twenty bars of plain colours over the frame, a picture with edges for the glitch to tear.</summary>
    private sealed class BarsRenderer : SceneRenderer
    {
        public override void Render(IRenderer renderer, Camera camera, RenderingData data)
        {
            const int bars = 20;
            float width = data.Width / (float)bars;
            for (int i = 0; i < bars; i++)
            {
                float shade = i / (float)bars;
                renderer.DrawRectangle(new UIRect(i * width, 0f, width + 1f, data.Height), new Color(shade, 1f - shade, (i % 3) / 2f, 1f));
            }
        }
    }
}
