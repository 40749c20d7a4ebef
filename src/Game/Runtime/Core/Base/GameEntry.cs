using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The root behaviour of the launch scene and the one door to every service. When it starts (after every
/// component of the launch scene exists, before the first procedure runs) it looks each service up once. The
/// properties are backed by the service registry of the running world: one read before the entry started finds
/// the service there, a destroyed service is never handed out (its property reads as empty, or as the live service
/// of a newer world), and everything is forgotten when the entry goes with its world's shut-down. A service the
/// launch scene lacks leaves its property empty.
/// </summary>
public sealed partial class GameEntry : SceneBehaviour
{
    protected override void Start()
    {
        InitBuiltinComponents();
        InitCustomComponents();
    }

    protected override void OnDestroy()
    {
        ClearBuiltinComponents();
        ClearCustomComponents();
    }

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
