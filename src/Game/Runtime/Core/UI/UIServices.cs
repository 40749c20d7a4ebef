using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The services the UI code uses, from the entry when it holds live ones, else from the registry (before the entry starts, or after a new launch).</summary>
internal static class UIServices
{
    public static ObjectPoolService? ObjectPool => Live(GameEntry.ObjectPool) ?? ServiceRegistry.Get<ObjectPoolService>();

    public static UIService? UI => Live(GameEntry.UI) ?? ServiceRegistry.Get<UIService>();

    public static BuiltinDataComponent? BuiltinData => Live(GameEntry.BuiltinData) ?? ServiceRegistry.Get<BuiltinDataComponent>();

    public static ResourceService? Resource => Live(GameEntry.Resource) ?? ServiceRegistry.Get<ResourceService>();

    private static T? Live<T>(T? service) where T : ServiceComponent => service is { IsDestroyed: false } ? service : null;
}
