using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The root behaviour of the launch scene and the one door to every service. When it starts (after every
/// component of the launch scene exists, before the first procedure runs) it looks each service up once and logs,
/// in one line, every service the launch scene lacks. Game code then relies on them: a property hands out the live
/// service, and reading one that is missing throws an error naming it rather than letting the caller do nothing.
/// The properties are backed by the service registry of the running world: one read before the entry started
/// finds the service there, a destroyed service is never handed out (the live service of a newer world is), and
/// everything is forgotten when the entry goes with its world's shut-down. Where a service can truly be gone, while
/// the world shuts down and its services are destroyed one by one, callers ask <see cref="Find{T}"/> instead.
/// </summary>
public sealed partial class GameEntry : SceneBehaviour
{
    private static readonly List<string> s_Missing = new();

    /// <summary>
    /// The live service of the type, or none. Only for code that can run while the world shuts down (a shut-down,
    /// a destroy, a procedure left at the end) or that works without the service by design; the rest of the game
    /// reads the properties.
    /// </summary>
    public static T? Find<T>() where T : ServiceComponent => ServiceRegistry.Get<T>();

    protected override void Start()
    {
        s_Missing.Clear();
        InitBuiltinComponents();
        InitCustomComponents();
        if (s_Missing.Count > 0)
        {
            AppLog.Error($"The launch scene lacks {s_Missing.Count} service(s): {string.Join(", ", s_Missing)}. What needs one of them fails with an error naming it.");
        }

        s_Missing.Clear();
    }

    protected override void OnDestroy()
    {
        ClearBuiltinComponents();
        ClearCustomComponents();
    }

    /// <summary>Looks the service up for the entry's first collection, noting it when the launch scene has none.</summary>
    private static T? Collect<T>() where T : ServiceComponent
    {
        T? service = ServiceRegistry.Get<T>();
        if (service == null)
        {
            s_Missing.Add(typeof(T).Name);
        }

        return service;
    }

    private static T Require<T>(ref T? cached) where T : ServiceComponent =>
        Live(ref cached) ?? throw new QuorinRuntimeException(
            $"There is no {typeof(T).Name} in the running world: the launch scene lacks it, or the world has shut down.");

    private static T? Live<T>(ref T? cached) where T : ServiceComponent
    {
        if (cached is { IsDestroyed: false })
        {
            return cached;
        }

        cached = ServiceRegistry.Get<T>();
        return cached;
    }
}
