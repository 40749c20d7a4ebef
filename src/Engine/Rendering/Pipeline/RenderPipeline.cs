using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering.Volumes;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// Draws a frame as an ordered list of passes. First every base camera with a target texture renders into it;
/// then the window's frame target gets the cameras without a texture, the frame passes (the UI), and the
/// post-processing passes that features enqueue, each camera's passes in <see cref="RenderPassEvent"/> order.
/// A pass, a feature or a renderer that throws is logged under its name when it starts failing (not every frame)
/// and the frame goes on with the next. The frame target keeps its picture from one frame to the next: before
/// drawing, each pass says what of it changed (<see cref="RenderPass.AddDamage"/>). When nothing did (and the
/// target, its size, the context and the clear colour are the same), it is presented as it is, so an idle screen
/// costs what presenting one texture costs; when only some rectangles did (a text, the raw image of a camera's
/// texture), only those are cleared and drawn again, by every pass under a clip; otherwise the whole frame is.
/// Lists are reused, so a frame allocates nothing.
/// </summary>
public sealed class RenderPipeline : IDisposable
{
    private readonly List<RendererFeature> m_Features = new();
    private readonly List<RenderPass> m_FramePasses = new();
    private readonly List<CameraPass> m_CameraPasses = new();
    private readonly List<Camera> m_BaseCameras = new();
    private readonly HashSet<object> m_Failing = new(ReferenceEqualityComparer.Instance);
    private readonly RenderPassQueue m_Queue = new();
    private readonly RenderingData m_Data = new();
    private readonly FrameDamage m_Damage = new();
    private int m_CameraPassesUsed;
    private bool m_HasDrawn;
    private int m_DrawnWidth;
    private int m_DrawnHeight;
    private int m_DrawnGeneration;
    private Color m_DrawnClearColor;

    /// <summary>The volumes the effects read, blended once a frame before any feature is asked.</summary>
    public VolumeManager Volumes { get; } = new();

    /// <summary>The shaders the effects look up by name.</summary>
    public ShaderSet Shaders { get; } = new();

    /// <summary>Whether the last frame presented the frame before it unchanged, since nothing in it had changed.</summary>
    public bool LastFrameReused { get; private set; }

    /// <summary>Frames drawn (not reused) so far, whole or in part.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames of which only the changed rectangles were drawn again so far.</summary>
    public long PartialFramesDrawn { get; private set; }

    /// <summary>Pixels drawn again by the frames so far (each whole frame its target's size, each partial one its rectangles).</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>What the last frame drew again: the whole frame, some rectangles of it, or nothing.</summary>
    public FrameDamage LastDamage => m_Damage;

    /// <summary>Has the next frame drawn whole, whatever its passes say.</summary>
    public void Invalidate() => m_HasDrawn = false;

    public IReadOnlyList<RendererFeature> Features => m_Features;

    public IReadOnlyList<RenderPass> FramePasses => m_FramePasses;

    /// <summary>Adds the feature and creates it; a feature whose creation throws is logged and left out.</summary>
    public bool AddFeature(RendererFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        if (m_Features.Contains(feature))
        {
            return false;
        }

        try
        {
            feature.Create();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Renderer feature {feature.Name} failed to create and is left out: {exception}");
            CaughtFaults.Report($"Renderer feature {feature.Name} creating", exception);
            return false;
        }

        m_Features.Add(feature);
        return true;
    }

    /// <summary>Removes and disposes the feature.</summary>
    public bool RemoveFeature(RendererFeature feature)
    {
        if (!m_Features.Remove(feature))
        {
            return false;
        }

        DisposeFeature(feature);
        return true;
    }

    /// <summary>A pass drawn into the window's frame target every frame (the UI is one).</summary>
    public void AddFramePass(RenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (!m_FramePasses.Contains(pass))
        {
            m_FramePasses.Add(pass);
        }
    }

    public bool RemoveFramePass(RenderPass pass) => m_FramePasses.Remove(pass);

    /// <summary>Draws one frame into <paramref name="frameTarget"/>, cleared first with <paramref name="clearColor"/>.</summary>
    public void Render(IRenderer renderer, RenderTexture frameTarget, Color clearColor)
    {
        // The effects read the stack; it takes this frame's volume values before any feature is asked.
        Volumes.Update();
        m_CameraPassesUsed = 0;
        CollectBaseCameras();
        for (int i = 0; i < m_BaseCameras.Count; i++)
        {
            Camera camera = m_BaseCameras[i];
            RenderTexture? texture = camera.TargetTexture;
            if (texture == null)
            {
                continue;
            }

            m_Queue.Clear();
            m_Queue.Enqueue(NextCameraPass(camera, clear: true));
            Prepare(camera, texture, isFrameTarget: false, camera.RenderPostProcessing);
            RenderQueue(renderer);

            // What shows the texture (a raw image) draws again where it stands.
            texture.MarkContentChanged();
        }

        m_Queue.Clear();
        Camera? screenCamera = null;
        for (int i = 0; i < m_BaseCameras.Count; i++)
        {
            Camera camera = m_BaseCameras[i];
            if (camera.TargetTexture == null)
            {
                m_Queue.Enqueue(NextCameraPass(camera, clear: screenCamera == null && camera.BackgroundColor.A > 0f));
                screenCamera ??= camera;
            }
        }

        for (int i = 0; i < m_FramePasses.Count; i++)
        {
            m_Queue.Enqueue(m_FramePasses[i]);
        }

        Prepare(screenCamera, frameTarget, isFrameTarget: true, screenCamera?.RenderPostProcessing ?? true);
        CollectDamage(renderer, frameTarget, clearColor);
        LastFrameReused = m_Damage.IsEmpty;
        if (m_Damage.IsWhole)
        {
            renderer.SetRenderTarget(frameTarget);
            renderer.Clear(clearColor);
            RenderQueue(renderer);
            PixelsDrawn += (long)frameTarget.Width * frameTarget.Height;
        }
        else if (!m_Damage.IsEmpty)
        {
            // Only the changed rectangles: each cleared and drawn again by every pass under its clip, the rest of
            // the frame target kept as it is.
            IReadOnlyList<UIRect> rects = m_Damage.Rects;
            for (int i = 0; i < rects.Count; i++)
            {
                UIRect rect = rects[i];
                renderer.SetRenderTarget(frameTarget);
                renderer.BeginClip(rect);
                renderer.Clear(clearColor);
                m_Data.IsPartial = true;
                m_Data.Clip = rect;
                RenderQueue(renderer);
                renderer.EndClip();
                PixelsDrawn += (long)(rect.Width * rect.Height);
            }

            m_Data.IsPartial = false;
            m_Data.Clip = new UIRect(0f, 0f, frameTarget.Width, frameTarget.Height);
            PartialFramesDrawn++;
        }

        if (!m_Damage.IsEmpty)
        {
            FramesDrawn++;
            m_HasDrawn = true;
            m_DrawnWidth = frameTarget.Width;
            m_DrawnHeight = frameTarget.Height;
            m_DrawnGeneration = GraphicsContext.Generation;
            m_DrawnClearColor = clearColor;
        }

        m_Queue.Clear();
        m_BaseCameras.Clear();
    }

    public void Dispose()
    {
        for (int i = m_Features.Count - 1; i >= 0; i--)
        {
            DisposeFeature(m_Features[i]);
        }

        m_Features.Clear();
        m_FramePasses.Clear();
        m_Failing.Clear();
        Shaders.Clear();
    }

    private void Prepare(Camera? camera, RenderTexture target, bool isFrameTarget, bool postProcessing)
    {
        m_Data.Camera = camera;
        m_Data.ColorTarget = target;
        m_Data.IsFrameTarget = isFrameTarget;
        m_Data.PostProcessingEnabled = postProcessing;
        for (int i = 0; i < m_Features.Count; i++)
        {
            RendererFeature feature = m_Features[i];
            try
            {
                feature.AddRenderPasses(m_Queue, m_Data);
                m_Failing.Remove(feature);
            }
            catch (Exception exception)
            {
                Report(feature, "Renderer feature " + feature.Name, exception);
            }
        }
    }

    /// <summary>
    /// What of the frame target to draw again: all of it when the target or the context is new or changed size, or
    /// the clear colour changed; else what the queued passes report. A pass whose report throws counts as all.
    /// </summary>
    private void CollectDamage(IRenderer renderer, RenderTexture frameTarget, Color clearColor)
    {
        m_Damage.Reset(frameTarget.Width, frameTarget.Height);
        m_Data.IsPartial = false;
        m_Data.Clip = new UIRect(0f, 0f, frameTarget.Width, frameTarget.Height);
        for (int i = 0; i < m_Queue.Count; i++)
        {
            RenderPass pass = m_Queue[i];
            try
            {
                pass.AddDamage(renderer, m_Data, m_Damage);
            }
            catch (Exception exception)
            {
                Report(pass, $"Render pass '{pass.Name}'", exception);
                m_Damage.AddWhole();
            }
        }

        if (!m_HasDrawn || frameTarget.Width != m_DrawnWidth || frameTarget.Height != m_DrawnHeight
            || GraphicsContext.Generation != m_DrawnGeneration || clearColor != m_DrawnClearColor)
        {
            m_Damage.AddWhole();
        }
    }

    private void RenderQueue(IRenderer renderer)
    {
        for (int i = 0; i < m_Queue.Count; i++)
        {
            RenderPass pass = m_Queue[i];
            renderer.BeginPass(pass.Name);
            renderer.SetRenderTarget(m_Data.ColorTarget);
            try
            {
                pass.Execute(renderer, m_Data);
                m_Failing.Remove(pass);
            }
            catch (Exception exception)
            {
                Report(pass, $"Render pass '{pass.Name}'", exception);
            }
            finally
            {
                renderer.EndPass();
            }
        }
    }

    private void Report(object owner, string ownerName, Exception exception)
    {
        // One line when a pass starts failing, not sixty a second while it keeps failing.
        if (m_Failing.Add(owner))
        {
            EngineLog.Error($"{ownerName} threw; the frame goes on without it: {exception}");
        }

        CaughtFaults.Report(ownerName, exception);
    }

    private void DisposeFeature(RendererFeature feature)
    {
        try
        {
            feature.Dispose();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Renderer feature {feature.Name} threw while disposing: {exception}");
            CaughtFaults.Report($"Renderer feature {feature.Name} disposing", exception);
        }
    }

    /// <summary>The base cameras to render this frame, in order, copied from the camera list (which is kept sorted), so that a camera enabled mid-frame waits for the next.</summary>
    private void CollectBaseCameras()
    {
        m_BaseCameras.Clear();
        IReadOnlyList<Camera> bases = Camera.BaseCameras;
        for (int i = 0; i < bases.Count; i++)
        {
            if (bases[i].IsActiveAndEnabled)
            {
                m_BaseCameras.Add(bases[i]);
            }
        }
    }

    private CameraPass NextCameraPass(Camera camera, bool clear)
    {
        if (m_CameraPassesUsed == m_CameraPasses.Count)
        {
            m_CameraPasses.Add(new CameraPass());
        }

        CameraPass pass = m_CameraPasses[m_CameraPassesUsed++];
        pass.Bind(camera, clear);
        return pass;
    }
}
