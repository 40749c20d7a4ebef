using Quorin.Engine.Animation;
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Entities.EntityData;

namespace Quorin.Runtime.Entities;

/// <summary>
/// The base of the fight scene's entities: it places the entity from its data at every show, runs the actions
/// queued for the next frame, and gives the data record back to the pool when the entity is hidden.
/// </summary>
public abstract class EntityBase : EntityLogicBase
{
    private EntityDataBase? m_EntityData;
    private EntityLogicBase? m_Parent;
    private FrameInvoker? m_Invoker;

    /// <summary>The entity's id, 0 before its first show.</summary>
    public int Id => Entity?.Id ?? 0;

    public EntityLogicBase? Parent => m_Parent;

    public FrameInvoker Invoker => m_Invoker ??= RecyclePool.Acquire<FrameInvoker>();

    public LegacyAnimation? CachedAnimation { get; set; }

    protected EntityDataBase? EntityData => m_EntityData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CachedAnimation = SceneObject.GetComponent<LegacyAnimation>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is not EntityDataBase data)
        {
            m_EntityData = null;
            AppLog.Error("Entity data is invalid.");
            return;
        }

        m_EntityData = data;
        SceneObject.Name = $"[Entity {Id}]";
        CachedTransform.LocalPosition = data.Position;
        CachedTransform.LocalRotation = data.Rotation == default ? System.Numerics.Quaternion.Identity : data.Rotation;
        CachedTransform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_Invoker?.UpdateInvoke();
    }

    /// <summary>Returns the invoker and the data record to their pools; subclasses forget their data before calling this.</summary>
    protected override void OnHide(bool isShutdown, object? userData)
    {
        if (m_Invoker != null)
        {
            RecyclePool.Release(m_Invoker);
            m_Invoker = null;
        }

        if (m_EntityData != null)
        {
            RecyclePool.Release(m_EntityData);
            m_EntityData = null;
        }

        base.OnHide(isShutdown, userData);
    }

    protected override void OnAttachTo(EntityLogicBase parentEntity, SceneObject parentNode, object? userData)
    {
        base.OnAttachTo(parentEntity, parentNode, userData);
        m_Parent = parentEntity;
    }

    protected override void OnDetachFrom(EntityLogicBase parentEntity, object? userData)
    {
        m_Parent = null;
        base.OnDetachFrom(parentEntity, userData);
    }
}
