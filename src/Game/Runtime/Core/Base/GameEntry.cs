using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Base;

/// <summary>
/// The root behaviour of the launch scene and the one door to every service. When it starts (after every
/// component of the launch scene exists, before the first procedure runs) it looks each service up once and logs,
/// in one line, every service the launch scene lacks. Game code then relies on them: a property hands out the live
/// service, and reading one that is missing throws an error naming it rather than letting the caller do nothing.
/// The properties are backed by the service registry of the running loop (<see cref="EngineLoop.Current"/>), each
/// remembered by that loop: one read before the entry started finds the service there, a destroyed service is never
/// handed out (the live service registered since is), and everything is forgotten when the loop ends. Where a
/// service can truly be gone, while the world shuts down and its services are destroyed one by one, callers ask
/// <see cref="Find{T}"/> instead.
/// </summary>
public sealed partial class GameEntry : SceneBehaviour
{
    // Filled and read within one Start on one thread; thread-affine so that games running side by side never share it.
    [ThreadStatic]
    private static List<string>? s_Missing;

    /// <summary>
    /// The live service of the type, or none. Only for code that can run while the world shuts down (a shut-down,
    /// a destroy, a procedure left at the end) or that works without the service by design; the rest of the game
    /// reads the properties.
    /// </summary>
    public static T? Find<T>() where T : ServiceComponent => Live<T>();

    protected override void Start()
    {
        List<string> missing = s_Missing ??= new List<string>();
        missing.Clear();
        InitBuiltinComponents();
        InitCustomComponents();
        if (missing.Count > 0)
        {
            AppLog.Error($"The launch scene lacks {missing.Count} service(s): {string.Join(", ", missing)}. What needs one of them fails with an error naming it.");
        }

        missing.Clear();
    }

    /// <summary>Looks the service up for the entry's first collection and remembers it, noting it when the launch scene has none.</summary>
    private static void Collect<T>() where T : ServiceComponent
    {
        T? service = ServiceRegistry.Get<T>();
        if (service == null)
        {
            (s_Missing ??= new List<string>()).Add(typeof(T).Name);
        }

        if (EngineLoop.Current is { } loop)
        {
            loop.Owned<Remembered<T>>().Service = service;
        }
    }

    private static T Require<T>() where T : ServiceComponent =>
        Live<T>() ?? throw new QuorinRuntimeException(
            $"There is no {typeof(T).Name} in the running world: the launch scene lacks it, or the world has shut down.");

    private static T? Live<T>() where T : ServiceComponent
    {
        if (EngineLoop.Current is not { } loop)
        {
            return null;
        }

        Remembered<T> remembered = loop.Owned<Remembered<T>>();
        if (remembered.Service is { IsDestroyed: false } live)
        {
            return live;
        }

        remembered.Service = ServiceRegistry.Get<T>();
        return remembered.Service;
    }

    /// <summary>A loop's reference to its service of one type.</summary>
    private sealed class Remembered<T> where T : ServiceComponent
    {
        public T? Service { get; set; }
    }
}
