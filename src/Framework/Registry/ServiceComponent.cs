using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>A service of the application: a behaviour of the launch scene that registers itself when it is created.</summary>
public abstract class ServiceComponent : SceneBehaviour
{
    protected override void Awake()
    {
        ServiceRegistry.Register(this);
    }

    protected override void OnDestroy()
    {
        ServiceRegistry.Unregister(this);
    }
}
