using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// Adds the game's custom effects to the render pipeline: when created it takes every custom effect of the volume
/// stack, groups them by the event they want, and makes one pass per event; every frame it enqueues, for game
/// cameras with post-processing on, each pass with an active effect.
/// </summary>
public sealed class CustomPostProcessingFeature : RendererFeature
{
    private readonly List<CustomVolumeComponent> m_VolumeComponents = new();
    private Dictionary<RenderPassEvent, List<CustomVolumeComponent>> m_RenderPassMap = new();
    private Dictionary<RenderPassEvent, CustomRenderPass> m_Passes = new();
    private readonly List<RenderPassEvent> m_EventOrder = new();

    public IReadOnlyList<CustomVolumeComponent> VolumeComponents => m_VolumeComponents;

    /// <summary>The passes in the order their events first appeared.</summary>
    public IEnumerable<CustomRenderPass> Passes
    {
        get
        {
            foreach (RenderPassEvent passEvent in m_EventOrder)
            {
                yield return m_Passes[passEvent];
            }
        }
    }

    public override void Create()
    {
        m_RenderPassMap = new Dictionary<RenderPassEvent, List<CustomVolumeComponent>>();
        m_Passes = new Dictionary<RenderPassEvent, CustomRenderPass>();
        m_EventOrder.Clear();
        m_VolumeComponents.Clear();
        VolumeStack stack = VolumeManager.Instance.Stack;
        foreach (Type type in VolumeManager.Instance.BaseComponentTypes)
        {
            if (typeof(CustomVolumeComponent).IsAssignableFrom(type) && stack.GetComponent(type) is CustomVolumeComponent component)
            {
                m_VolumeComponents.Add(component);
            }
        }

        foreach (CustomVolumeComponent component in m_VolumeComponents)
        {
            if (!m_RenderPassMap.TryGetValue(component.InjectionPoint, out List<CustomVolumeComponent>? list))
            {
                list = new List<CustomVolumeComponent>();
                m_RenderPassMap.Add(component.InjectionPoint, list);
                m_EventOrder.Add(component.InjectionPoint);
            }

            list.Add(component);
        }

        foreach (RenderPassEvent passEvent in m_EventOrder)
        {
            var pass = new CustomRenderPass("CustomPostProcessing_Pass_" + passEvent, m_RenderPassMap[passEvent], passEvent);
            m_Passes.Add(passEvent, pass);
        }
    }

    public override void AddRenderPasses(RenderPassQueue queue, RenderingData data)
    {
        if (!data.IsGameCamera || !data.PostProcessingEnabled)
        {
            return;
        }

        // In event order of first appearance, as the map was filled; the queue orders them by event.
        for (int i = 0; i < m_EventOrder.Count; i++)
        {
            CustomRenderPass pass = m_Passes[m_EventOrder[i]];
            if (pass.IsActive())
            {
                queue.Enqueue(pass);
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        foreach (CustomRenderPass pass in m_Passes.Values)
        {
            pass.Dispose();
        }

        m_VolumeComponents.Clear();
        m_RenderPassMap.Clear();
        m_Passes.Clear();
        m_EventOrder.Clear();
        base.Dispose(disposing);
    }
}
