using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering.Pipeline;

namespace Quorin.Engine.Rendering.Volumes;

/// <summary>
/// Knows every kind of volume component (registered explicitly, with a maker for its defaults), keeps the default
/// stack and the enabled volumes, and blends the volumes into a stack once per frame. Each pipeline has its own
/// (<see cref="RenderPipeline.Volumes"/>); <see cref="Instance"/> is the running loop's.
/// </summary>
public sealed class VolumeManager
{
    private readonly List<Type> m_BaseComponentTypes = new();
    private readonly Dictionary<Type, VolumeComponent> m_Defaults = new();
    private readonly Dictionary<Type, Func<VolumeComponent>> m_Makers = new();
    private readonly List<PostVolume> m_Volumes = new();
    private VolumeStack? m_Stack;

    /// <summary>The running loop's volume manager.</summary>
    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static VolumeManager Instance => EngineLoop.Require("the volume manager").Pipeline.Volumes;

    /// <summary>Every registered kind of component, in registration order.</summary>
    public IReadOnlyList<Type> BaseComponentTypes => m_BaseComponentTypes;

    /// <summary>The stack the pipeline renders with; it holds a component of every registered kind.</summary>
    public VolumeStack Stack => m_Stack ??= CreateStack();

    public IReadOnlyList<PostVolume> Volumes => m_Volumes;

    /// <summary>Makes a kind of component known; the stacks made so far get one of it too.</summary>
    public void RegisterComponentType<T>() where T : VolumeComponent, new()
    {
        Type type = typeof(T);
        if (m_Makers.ContainsKey(type))
        {
            return;
        }

        m_BaseComponentTypes.Add(type);
        m_Makers.Add(type, static () => new T());
        m_Defaults.Add(type, new T());
        m_Stack?.Add(type, new T());
    }

    public VolumeStack CreateStack()
    {
        var stack = new VolumeStack();
        foreach (Type type in m_BaseComponentTypes)
        {
            stack.Add(type, m_Makers[type]());
        }

        return stack;
    }

    public void Register(PostVolume volume)
    {
        if (!m_Volumes.Contains(volume))
        {
            m_Volumes.Add(volume);
        }
    }

    public void Unregister(PostVolume volume) => m_Volumes.Remove(volume);

    /// <summary>Sets the default stack back to the defaults, then blends in every enabled volume.</summary>
    public void Update() => Update(Stack);

    public void Update(VolumeStack stack)
    {
        List<KeyValuePair<Type, VolumeComponent>> entries = stack.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            KeyValuePair<Type, VolumeComponent> entry = entries[i];
            if (m_Defaults.TryGetValue(entry.Key, out VolumeComponent? defaults))
            {
                CopyValues(defaults, entry.Value);
            }
        }

        SortByPriority();
        foreach (PostVolume volume in m_Volumes)
        {
            Blend(volume, stack);
        }
    }

    // Lower priorities blend first so that higher ones win; an insertion sort is stable (equals keep their
    // enabling order) and allocates nothing for the few volumes there are.
    private void SortByPriority()
    {
        for (int i = 1; i < m_Volumes.Count; i++)
        {
            PostVolume volume = m_Volumes[i];
            int j = i - 1;
            while (j >= 0 && m_Volumes[j].Priority > volume.Priority)
            {
                m_Volumes[j + 1] = m_Volumes[j];
                j--;
            }

            m_Volumes[j + 1] = volume;
        }
    }

    private static void Blend(PostVolume volume, VolumeStack stack)
    {
        float weight = Math.Clamp(volume.Weight, 0f, 1f);
        if (!volume.IsActiveAndEnabled || weight <= 0f || volume.Profile == null)
        {
            return;
        }

        IReadOnlyList<VolumeComponent> components = volume.Profile.Components;
        for (int c = 0; c < components.Count; c++)
        {
            VolumeComponent component = components[c];
            VolumeComponent? target = stack.GetComponent(component.GetType());
            if (!component.Active || target == null)
            {
                continue;
            }

            IReadOnlyList<VolumeParameter> from = component.Parameters;
            IReadOnlyList<VolumeParameter> to = target.Parameters;
            for (int i = 0; i < from.Count; i++)
            {
                if (from[i].OverrideState)
                {
                    to[i].OverrideState = true;
                    to[i].BlendTowards(from[i], weight);
                }
            }
        }
    }

    private static void CopyValues(VolumeComponent from, VolumeComponent to)
    {
        IReadOnlyList<VolumeParameter> source = from.Parameters;
        IReadOnlyList<VolumeParameter> target = to.Parameters;
        for (int i = 0; i < source.Count; i++)
        {
            target[i].SetValueFrom(source[i]);
            target[i].OverrideState = false;
        }
    }
}
