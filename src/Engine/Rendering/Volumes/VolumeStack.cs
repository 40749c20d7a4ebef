namespace Quorin.Engine.Rendering.Volumes;

/// <summary>The blended values the effects render with: one component of every known kind.</summary>
public sealed class VolumeStack
{
    private readonly Dictionary<Type, VolumeComponent> m_Components = new();
    private readonly List<KeyValuePair<Type, VolumeComponent>> m_Entries = new();

    /// <summary>The components with their kinds, in the order added: a list, so the frame's walk over it allocates nothing.</summary>
    internal List<KeyValuePair<Type, VolumeComponent>> Entries => m_Entries;

    public T? GetComponent<T>() where T : VolumeComponent => (T?)GetComponent(typeof(T));

    public VolumeComponent? GetComponent(Type type) => m_Components.GetValueOrDefault(type);

    internal void Add(Type type, VolumeComponent component)
    {
        if (m_Components.TryAdd(type, component))
        {
            m_Entries.Add(new KeyValuePair<Type, VolumeComponent>(type, component));
        }
    }
}
