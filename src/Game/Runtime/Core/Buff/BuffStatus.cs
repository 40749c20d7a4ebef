namespace Quorin.Runtime.Buffs;

/// <summary>What a buff modifies.</summary>
public enum BuffStatus
{
    Capacity = 0,
    Settlement = 1,
    Price = 2,
    SettlementConsume = 3,
    CapacityConsume = 4,
}
