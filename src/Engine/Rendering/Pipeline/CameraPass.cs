using Quorin.Engine.Core;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// The engine's pass that draws a base camera: clears the colour target with the camera's background, then draws
/// what the base camera and each overlay camera of its stack see, from the renderers' list kept in drawing order, so
/// a frame neither sorts nor allocates.
/// </summary>
internal sealed class CameraPass : RenderPass
{
    public CameraPass() : base("Camera", RenderPassEvent.RenderingCameras)
    {
    }

    public Camera Camera { get; set; } = null!;

    /// <summary>Whether to clear first: every camera texture is cleared; the window's frame only by its first camera.</summary>
    public bool ClearTarget { get; set; }

    public void Bind(Camera camera, bool clear)
    {
        if (Camera != camera)
        {
            Camera = camera;
            Name = "Camera " + camera;
        }

        ClearTarget = clear;
    }

    /// <summary>A window camera that only clears transparently and sees no renderer adds nothing to the frame.</summary>
    public override bool HasChanges
    {
        get
        {
            if (ClearTarget || SeesAnyRenderer(Camera))
            {
                return true;
            }

            List<Camera> stack = Camera.CameraStack;
            for (int i = 0; i < stack.Count; i++)
            {
                if (stack[i].IsActiveAndEnabled && SeesAnyRenderer(stack[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void Execute(IRenderer renderer, RenderingData data)
    {
        if (ClearTarget)
        {
            renderer.Clear(Camera.BackgroundColor);
        }

        DrawSeenBy(renderer, Camera, data);
        List<Camera> stack = Camera.CameraStack;
        for (int i = 0; i < stack.Count; i++)
        {
            Camera overlay = stack[i];
            if (overlay.IsActiveAndEnabled && overlay.RenderType == CameraRenderType.Overlay)
            {
                DrawSeenBy(renderer, overlay, data);
            }
        }
    }

    private static bool SeesAnyRenderer(Camera camera) => SceneRenderer.AnyOnLayers(camera.CullingMask);

    /// <summary>The renderers are kept in drawing order; each camera draws those on its layers.</summary>
    private static void DrawSeenBy(IRenderer renderer, Camera camera, RenderingData data)
    {
        IReadOnlyList<SceneRenderer> all = SceneRenderer.AllRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            SceneRenderer target = all[i];
            if (!target.IsActiveAndEnabled || !camera.Sees(target.Layer))
            {
                continue;
            }

            try
            {
                target.Render(renderer, camera, data);
            }
            catch (Exception exception)
            {
                EngineLog.Error($"Renderer {target.GetType().Name} on '{target.SceneObject?.Name}' threw while drawing for camera '{camera}': {exception}");
                CaughtFaults.Report($"Renderer {target.GetType().Name} on '{target.SceneObject?.Name}'", exception);
            }
        }
    }
}
