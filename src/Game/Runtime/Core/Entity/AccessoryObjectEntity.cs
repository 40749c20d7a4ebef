using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Entities.EntityData;

namespace Quorin.Runtime.Entities;

/// <summary>An entity that hangs under its owner at the owner's node named by <see cref="AttachPoint"/>.</summary>
public abstract class AccessoryObjectEntity : EntityBase
{
    private AccessoryObjectData? m_AccessoryObjectData;

    /// <summary>The path of the owner's node to attach to.</summary>
    public abstract string AttachPoint { get; }

    public CampType CampType => m_AccessoryObjectData?.OwnerCamp ?? CampType.Unknown;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_AccessoryObjectData = userData as AccessoryObjectData;
        if (m_AccessoryObjectData != null)
        {
            GameEntry.Entity.AttachEntity(this, m_AccessoryObjectData.OwnerId, AttachPoint, userData);
        }
    }

    /// <summary>Places the entity from its data again, now relative to the attach point.</summary>
    protected override void OnAttachTo(EntityLogicBase parentEntity, SceneObject parentNode, object? userData)
    {
        base.OnAttachTo(parentEntity, parentNode, userData);
        if (m_AccessoryObjectData != null)
        {
            CachedTransform.LocalPosition = m_AccessoryObjectData.Position;
            CachedTransform.LocalRotation = m_AccessoryObjectData.Rotation == default ? System.Numerics.Quaternion.Identity : m_AccessoryObjectData.Rotation;
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_AccessoryObjectData = null;
        base.OnHide(isShutdown, userData);
    }
}
