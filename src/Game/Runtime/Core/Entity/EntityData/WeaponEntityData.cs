namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of a weapon in a fighter's hands.</summary>
public sealed class WeaponEntityData : AccessoryObjectData
{
    public bool AutoFire { get; set; }

    /// <summary>Seconds between automatic shots.</summary>
    public float Duration { get; set; }

    public override void Clear()
    {
        base.Clear();
        AutoFire = false;
        Duration = 0f;
    }
}
