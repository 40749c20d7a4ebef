using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>A pooled toast content whose release does nothing.</summary>
public sealed class ToastContentObject : PooledObjectBase
{
    protected override void Release(bool isShutdown)
    {
    }
}
