using System.Diagnostics;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Loads scenes beside the launch scene and unloads them with their objects. A scene asset is a builder registered
/// under its asset path: loading runs it into a new scene within the frame it is asked for; the progress and the
/// success or failure notification arrive at the event service's next update.
/// </summary>
public sealed class SceneService : ServiceComponent
{
    private readonly Dictionary<string, Action<Scene>> m_Builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Scene> m_Loaded = new(StringComparer.Ordinal);

    /// <summary>Makes a scene asset known under its path; a path registered already is refused.</summary>
    public void RegisterScene(string sceneAssetName, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneAssetName);
        ArgumentNullException.ThrowIfNull(builder);
        if (!m_Builders.TryAdd(sceneAssetName, builder))
        {
            throw new ServiceException($"Scene asset '{sceneAssetName}' is registered already.");
        }
    }

    public bool HasScene(string sceneAssetName) => m_Builders.ContainsKey(sceneAssetName);

    public bool SceneIsLoaded(string sceneAssetName) => m_Loaded.ContainsKey(sceneAssetName);

    public string[] GetLoadedSceneAssetNames() => m_Loaded.Keys.ToArray();

    public Scene? GetLoadedScene(string sceneAssetName) => m_Loaded.TryGetValue(sceneAssetName, out Scene? scene) ? scene : null;

    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        if (m_Loaded.ContainsKey(sceneAssetName))
        {
            ServiceNotify(LoadSceneFailureEventArgs.Create(sceneAssetName, $"Scene asset '{sceneAssetName}' is loaded already.", userData));
            return;
        }

        if (!m_Builders.TryGetValue(sceneAssetName, out Action<Scene>? builder))
        {
            ServiceNotify(LoadSceneFailureEventArgs.Create(sceneAssetName, $"Scene asset '{sceneAssetName}' does not exist.", userData));
            return;
        }

        Stopwatch clock = Stopwatch.StartNew();
        SceneWorld world = SceneObject.World;
        Scene scene = world.CreateScene(sceneAssetName);
        try
        {
            builder(scene);
        }
        catch (Exception exception)
        {
            world.UnloadScene(scene);
            ServiceNotify(LoadSceneFailureEventArgs.Create(sceneAssetName, $"Scene asset '{sceneAssetName}' failed to build: {exception.Message}", userData));
            AppLog.Error($"Scene '{sceneAssetName}' failed to build: {exception}");
            return;
        }

        m_Loaded.Add(sceneAssetName, scene);
        ServiceNotify(LoadSceneUpdateEventArgs.Create(sceneAssetName, 1f, userData));
        ServiceNotify(LoadSceneSuccessEventArgs.Create(sceneAssetName, (float)clock.Elapsed.TotalSeconds, userData));
    }

    /// <summary>Destroys the scene's objects now; a scene that is not loaded is ignored with a warning.</summary>
    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        if (!m_Loaded.Remove(sceneAssetName, out Scene? scene))
        {
            AppLog.Warning($"Scene asset '{sceneAssetName}' is not loaded; nothing to unload.");
            return;
        }

        SceneObject.World.UnloadScene(scene);
        ServiceNotify(UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
    }

    private void ServiceNotify(EventArgsBase notification)
    {
        EventService? events = ServiceRegistry.Get<EventService>();
        if (events == null)
        {
            RecyclePool.Release(notification);
            return;
        }

        events.Fire(this, notification);
    }
}
