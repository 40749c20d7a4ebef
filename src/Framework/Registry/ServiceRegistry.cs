using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework;

/// <summary>
/// Every live <see cref="ServiceComponent"/> of the running loop (<see cref="EngineLoop.Current"/>), by type: each
/// registers with the loop its object lives in, so two loops never see each other's services. Asking for a type
/// nobody registered, or asking while no loop runs, gives nothing.
/// </summary>
public static class ServiceRegistry
{
    public static int Count => Running?.Count ?? 0;

    public static T? Get<T>() where T : ServiceComponent => (T?)Get(typeof(T));

    /// <summary>The component of exactly this type, else the first one assignable to it, else nothing.</summary>
    public static ServiceComponent? Get(Type type) => Running?.Get(type);

    /// <summary>Shuts the framework down; with <see cref="ShutdownType.Quit"/> the application quits at the end of the frame.</summary>
    public static void Shutdown(ShutdownType shutdownType)
    {
        AppLog.Info($"Shutting the framework down ({shutdownType}).");
        if (shutdownType == ShutdownType.Quit)
        {
            AppHost.Quit();
        }
    }

    private static ServiceSet? Running => EngineLoop.Current?.Owned<ServiceSet>();

    internal static void Register(ServiceComponent component) => Of(component).Register(component);

    internal static void Unregister(ServiceComponent component) => Of(component).Unregister(component);

    private static ServiceSet Of(ServiceComponent component) => component.SceneObject.World.Loop.Owned<ServiceSet>();
}
