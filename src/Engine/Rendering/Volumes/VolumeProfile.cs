namespace Quorin.Engine.Rendering.Volumes;

/// <summary>The components a volume contributes, at most one of each kind.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeComponent> m_Components = new();

    public IReadOnlyList<VolumeComponent> Components => m_Components;

    /// <summary>Adds a component of the kind; a profile holds one of each kind.</summary>
    public T Add<T>() where T : VolumeComponent, new()
    {
        if (Has<T>())
        {
            throw new InvalidOperationException($"The volume profile already holds a {typeof(T).Name}.");
        }

        var component = new T();
        m_Components.Add(component);
        return component;
    }

    public bool Has<T>() where T : VolumeComponent => m_Components.Exists(static c => c is T);

    public bool TryGet<T>(out T? component) where T : VolumeComponent
    {
        foreach (VolumeComponent candidate in m_Components)
        {
            if (candidate is T typed)
            {
                component = typed;
                return true;
            }
        }

        component = null;
        return false;
    }

    public bool Remove<T>() where T : VolumeComponent => m_Components.RemoveAll(static c => c is T) > 0;
}
