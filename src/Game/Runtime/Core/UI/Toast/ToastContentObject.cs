using Quorin.Framework;

namespace Quorin.Runtime.UI.Toast;

/// <summary>A pooled toast content whose release does nothing.</summary>
public sealed class ToastContentObject : PooledObjectBase
{
    protected override void Release(bool isShutdown)
    {
    }
}
