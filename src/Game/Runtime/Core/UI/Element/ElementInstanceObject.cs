/*
 * Wraps an element instance so that an object pool can hold it and dispose of it later. Create
 * fills a recycled wrapper, and Release passes the asset and the target to the stored helper.
 * Release has to run before Clear, which drops both references.
 */
using Quorin.Framework;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A pooled element instance with the asset it came from and the helper that disposes of it.</summary>
public sealed class ElementInstanceObject : PooledObjectBase
{
    private object? m_ElementAsset;
    private IElementHelper? m_ElementHelper;

    public static ElementInstanceObject Create(string? name, object? elementAsset, object elementInstance, IElementHelper? elementHelper)
    {
        // Both checks come before Acquire, so a refused call takes no wrapper out of the pool.
        if (elementAsset == null)
        {
            throw new ServiceException("ToastContent Asset is invalid.");
        }

        if (elementHelper == null)
        {
            throw new ServiceException("Toast Helper is invalid.");
        }

        var instance = RecyclePool.Acquire<ElementInstanceObject>();
        instance.Initialize(name, elementInstance);
        instance.m_ElementAsset = elementAsset;
        instance.m_ElementHelper = elementHelper;
        return instance;
    }

    public override void Clear()
    {
        base.Clear();
        m_ElementAsset = null;
        m_ElementHelper = null;
    }

    protected override void Release(bool isShutdown)
    {
        // After Clear both fields are null and nothing is handed to the helper.
        if (m_ElementAsset != null && m_ElementHelper != null)
        {
            m_ElementHelper.ReleaseElement(m_ElementAsset, Target);
        }
    }
}
