namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of an entity that hangs under another one.</summary>
public abstract class AccessoryObjectData : EntityDataBase
{
    /// <summary>Id of the entity to attach to.</summary>
    public int OwnerId { get; set; }

    public CampType OwnerCamp { get; set; }

    public override void Clear()
    {
        base.Clear();
        OwnerId = 0;
        OwnerCamp = CampType.Unknown;
    }
}
