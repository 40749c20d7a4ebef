using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>A sprite kept in the object pool under its asset path, so later icon loads of the path reuse it.</summary>
public sealed class SpriteResourceObject : PooledObjectBase
{
    public Sprite Sprite => (Sprite)Target;

    public static SpriteResourceObject Create(string name, Sprite sprite)
    {
        var item = RecyclePool.Acquire<SpriteResourceObject>();
        item.Initialize(name, sprite);
        return item;
    }

    protected override void Release(bool isShutdown)
    {
    }
}
