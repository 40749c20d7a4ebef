using Quorin.Engine.Assets;
using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.UI;

/// <summary>
/// Loads icon sprites for forms and elements: a pooled sprite of the path when there is one, else the texture asset
/// through the resource service (priority 30), wrapped into a sprite of the whole texture and pooled under its path.
/// </summary>
public static class IconLoader
{
    public const int LoadPriority = 30;

    public static void LoadIcon(string path, Action<string, Sprite, float> loadSuccessCallback, Action<string, string>? loadFaileCallBack = null)
    {
        ObjectPool<SpriteResourceObject>? pool = GameEntry.ObjectPool.GetObjectPool<SpriteResourceObject>();
        if (pool != null && pool.CanSpawn(path))
        {
            loadSuccessCallback?.Invoke(path, pool.Spawn(path)!.SpriteAsset!, 0f);
            return;
        }

        GameEntry.Resource.LoadAsset<Texture>(
            path,
            LoadPriority,
            new AssetLoadCallbacks(
                (assetName, asset, duration, _) =>
                {
                    Sprite? sprite = asset as Sprite ?? SpriteOfTexture(path, asset as Texture);
                    if (sprite != null)
                    {
                        loadSuccessCallback?.Invoke(assetName, sprite, duration);
                    }
                    else
                    {
                        loadFaileCallBack?.Invoke(assetName, "Load icon: " + path + " is failed");
                    }
                },
                (assetName, _, errorMessage, _) =>
                {
                    AppLog.Error($"Can not load icon '{path}' from '{assetName}' with error message '{errorMessage}'.");
                    loadFaileCallBack?.Invoke(assetName, errorMessage);
                }));
    }

    /// <summary>Gives a pooled icon sprite back; a sprite the pool does not hold is left alone.</summary>
    public static void UnspwonIcon(Sprite? sprite)
    {
        if (sprite == null)
        {
            return;
        }

        ObjectPool<SpriteResourceObject>? pool = GameEntry.ObjectPool.GetObjectPool<SpriteResourceObject>();
        if (pool != null && pool.Contains(sprite))
        {
            try
            {
                pool.Unspawn(sprite);
            }
            catch (ServiceException exception)
            {
                AppLog.Warning(exception.Message);
            }
        }
    }

    private static Sprite? SpriteOfTexture(string path, Texture? texture)
    {
        if (texture == null)
        {
            return null;
        }

        ObjectPoolService pools = GameEntry.ObjectPool;
        ObjectPool<SpriteResourceObject> pool = pools.GetObjectPool<SpriteResourceObject>() ?? pools.CreateMultiSpawnObjectPool<SpriteResourceObject>();
        if (pool.CanSpawn(path))
        {
            return pool.Spawn(path)!.SpriteAsset!;
        }

        Sprite sprite = Sprite.Create(texture, path);
        pool.Register(SpriteResourceObject.Create(path, sprite), true);
        return sprite;
    }
}
