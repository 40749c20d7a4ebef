using Quorin.Engine;

namespace Quorin.Framework;

/// <summary>Every live <see cref="ServiceComponent"/>, by type. Asking for a type nobody registered gives nothing.</summary>
public static class ServiceRegistry
{
    private static readonly List<ServiceComponent> s_Components = new();

    public static int Count => s_Components.Count;

    public static T? Get<T>() where T : ServiceComponent => (T?)Get(typeof(T));

    /// <summary>The component of exactly this type, else the first one assignable to it, else nothing.</summary>
    public static ServiceComponent? Get(Type type)
    {
        foreach (ServiceComponent component in s_Components)
        {
            if (component.GetType() == type && !component.IsDestroyed)
            {
                return component;
            }
        }

        foreach (ServiceComponent component in s_Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>Shuts the framework down; with <see cref="ShutdownType.Quit"/> the application quits at the end of the frame.</summary>
    public static void Shutdown(ShutdownType shutdownType)
    {
        AppLog.Info($"Shutting the framework down ({shutdownType}).");
        if (shutdownType == ShutdownType.Quit)
        {
            AppHost.Quit();
        }
    }

    internal static void Register(ServiceComponent component)
    {
        Type type = component.GetType();
        foreach (ServiceComponent existing in s_Components)
        {
            if (existing.GetType() == type)
            {
                throw new ServiceException($"Service '{type.FullName}' is already registered.");
            }
        }

        s_Components.Add(component);
    }

    internal static void Unregister(ServiceComponent component) => s_Components.Remove(component);
}
