using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The root behaviour of the launch scene and the one door to every service. When it starts (after every
/// component of the launch scene exists, before the first procedure runs) it looks each service up once. The
/// properties are backed by the service registry of the running loop (<see cref="EngineLoop.Current"/>), each
/// remembered by that loop: one read before the entry started finds the service there, a destroyed service is never
/// handed out (its property reads as empty, or as a live service registered since), and everything is forgotten
/// when the loop ends; without a running loop every property is empty. A service the launch scene lacks leaves its
/// property empty.
/// </summary>
public sealed partial class GameEntry : SceneBehaviour
{
    protected override void Start()
    {
        InitBuiltinComponents();
        InitCustomComponents();
    }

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

    private static void Remember<T>(T? service) where T : ServiceComponent
    {
        if (EngineLoop.Current is { } loop)
        {
            loop.Owned<Remembered<T>>().Service = service;
        }
    }

    /// <summary>A loop's reference to its service of one type.</summary>
    private sealed class Remembered<T> where T : ServiceComponent
    {
        public T? Service { get; set; }
    }
}
