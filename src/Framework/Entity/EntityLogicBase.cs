using Quorin.Engine.Core;
using Quorin.Engine.Spatial;

namespace Quorin.Framework;

/// <summary>
/// The logic of an entity, on the entity's root object. The entity service calls it: <see cref="OnInit"/> once per
/// instance, <see cref="OnShow"/> at every show, <see cref="OnUpdate"/> every frame while shown, <see cref="OnHide"/>
/// when hidden, <see cref="OnRecycle"/> when its instance leaves the pool, and the attach operations when one
/// entity is attached to or detached from another.
/// </summary>
public abstract class EntityLogicBase : SceneBehaviour
{
    private Transform? m_CachedTransform;

    /// <summary>The entity this logic belongs to; none before the first show.</summary>
    public Entity? Entity { get; internal set; }

    public bool Visible => Entity is { IsShown: true };

    public Transform CachedTransform => m_CachedTransform ??= Transform.Of(SceneObject);

    protected internal virtual void OnInit(object? userData)
    {
    }

    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnShow(object? userData)
    {
    }

    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
    }

    protected internal virtual void OnAttached(EntityLogicBase childEntity, SceneObject parentNode, object? userData)
    {
    }

    protected internal virtual void OnDetached(EntityLogicBase childEntity, object? userData)
    {
    }

    protected internal virtual void OnAttachTo(EntityLogicBase parentEntity, SceneObject parentNode, object? userData)
    {
    }

    protected internal virtual void OnDetachFrom(EntityLogicBase parentEntity, object? userData)
    {
    }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }
}
