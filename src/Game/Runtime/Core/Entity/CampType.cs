namespace Quorin.Runtime.Entities;

/// <summary>The side a fight-scene entity belongs to.</summary>
public enum CampType : ushort
{
    Unknown = 0,
    Player = 1,
    Enemy = 2,
}
