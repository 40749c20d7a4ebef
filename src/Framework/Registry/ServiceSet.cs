namespace Quorin.Framework;

/// <summary>One loop's live <see cref="ServiceComponent"/>s, by type; <see cref="ServiceRegistry"/> reads the running loop's.</summary>
internal sealed class ServiceSet
{
    private readonly List<ServiceComponent> m_Components = new();

    public int Count => m_Components.Count;

    /// <summary>The component of exactly this type, else the first one assignable to it, else nothing.</summary>
    public ServiceComponent? Get(Type type)
    {
        foreach (ServiceComponent component in m_Components)
        {
            if (component.GetType() == type && !component.IsDestroyed)
            {
                return component;
            }
        }

        foreach (ServiceComponent component in m_Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public void Register(ServiceComponent component)
    {
        Type type = component.GetType();
        foreach (ServiceComponent existing in m_Components)
        {
            if (existing.GetType() == type)
            {
                throw new ServiceException($"Service '{type.FullName}' is already registered.");
            }
        }

        m_Components.Add(component);
    }

    public void Unregister(ServiceComponent component) => m_Components.Remove(component);
}
