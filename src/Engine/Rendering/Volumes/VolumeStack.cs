namespace Quorin.Engine;

/// <summary>The blended values the effects render with: one component of every known kind.</summary>
public sealed class VolumeStack
{
    private readonly Dictionary<Type, VolumeComponent> m_Components = new();

    internal IEnumerable<KeyValuePair<Type, VolumeComponent>> Entries => m_Components;

    public T? GetComponent<T>() where T : VolumeComponent => (T?)GetComponent(typeof(T));

    public VolumeComponent? GetComponent(Type type) => m_Components.GetValueOrDefault(type);

    internal void Add(Type type, VolumeComponent component) => m_Components.TryAdd(type, component);
}
