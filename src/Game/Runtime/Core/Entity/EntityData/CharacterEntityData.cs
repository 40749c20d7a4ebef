using System.Numerics;

namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of a fighter: where it walks to and which character row it is.</summary>
public sealed class CharacterEntityData : AccessoryObjectData
{
    public Vector3 TargetPosition { get; set; }

    /// <summary>Kept with the record; nothing reads it.</summary>
    public float LifeDuartion { get; set; }

    /// <summary>Id of the Characters row.</summary>
    public int CharacterId { get; set; }

    public override void Clear()
    {
        base.Clear();
        TargetPosition = Vector3.Zero;
        LifeDuartion = 0f;
        CharacterId = 0;
    }
}
