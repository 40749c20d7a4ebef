using System.Numerics;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Entities.EntityData;

/// <summary>What an entity is shown with: its serial id, its entity-table row and its local placement.</summary>
public abstract class EntityDataBase : DataParamsBase
{
    /// <summary>The entity's serial id (negative, unique within the run).</summary>
    public int Id { get; set; }

    /// <summary>Id of the entity-table row of its asset.</summary>
    public int TypeId { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public void SetId(int entityId, int typeId)
    {
        Id = entityId;
        TypeId = typeId;
    }

    public override void Clear()
    {
        base.Clear();
        Id = 0;
        TypeId = 0;
        Position = Vector3.Zero;
        Rotation = default;
    }
}
