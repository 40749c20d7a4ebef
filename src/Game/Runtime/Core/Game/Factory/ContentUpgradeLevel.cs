namespace Quorin.Runtime.Game.Factory;

/// <summary>The factory batch size the player chose; stored as an integer under the data node "Gameing.BatchUpgradeLevel".</summary>
public enum ContentUpgradeLevel
{
    One = 0,
    Ten = 1,
    Handred = 2,
    Max = 3,
}
