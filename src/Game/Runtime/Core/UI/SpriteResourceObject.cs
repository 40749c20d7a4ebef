using Quorin.Engine.Assets;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.UI;

/// <summary>A sprite kept in the object pool under its asset path, so later icon loads of the path reuse it.</summary>
public sealed class SpriteResourceObject : PooledObjectBase
{
    private string m_FileName = string.Empty;
    private string m_FileDirectory = string.Empty;

    /// <summary>The last segment of the pool name.</summary>
    public string FileName => m_FileName;

    /// <summary>The pool name before its last "/", or empty when the name has none.</summary>
    public string FileDirectory => m_FileDirectory;

    /// <summary>The held sprite; none when the target is not a sprite.</summary>
    public Sprite? SpriteAsset => Target as Sprite;

    /// <exception cref="QuorinRuntimeException">There is no sprite; nothing has been taken from the recycle pool.</exception>
    public static SpriteResourceObject Create(string name, Sprite? spriteAsset)
    {
        if (spriteAsset == null)
        {
            throw new QuorinRuntimeException("Sprite asset is invalid.");
        }

        var item = RecyclePool.Acquire<SpriteResourceObject>();
        item.Initialize(name, spriteAsset);
        int slash = name.LastIndexOf('/');
        item.m_FileDirectory = slash >= 0 ? name[..slash] : string.Empty;
        item.m_FileName = slash >= 0 ? name[(slash + 1)..] : name;
        return item;
    }

    // A sprite here is a rectangle over a texture that the asset store owns, so the holder has nothing to free.
    protected override void Release(bool isShutdown)
    {
    }
}
