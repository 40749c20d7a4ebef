using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataNode;

namespace Quorin.Runtime.Game.Factory;

/// <summary>The batch button's text and the number of levels of each batch size (-1: as many as the stock pays for).</summary>
public static class ContentUpgradeLevelExtension
{
    public const string BatchUpgradeLevelNodeName = "Gameing.BatchUpgradeLevel";

    /// <summary>The batch size stored in the data nodes; 0 (+1) is stored when none is.</summary>
    public static ContentUpgradeLevel GetBatchUpgradeLevel()
    {
        // Read every production second: the default, a pooled node, is only taken when none is stored.
        NodeInt32? stored = GameEntry.DataNode.GetData<NodeInt32>(BatchUpgradeLevelNodeName);
        return (ContentUpgradeLevel)(stored ?? GameEntry.DataNode.GetDataOrSetDefaule(BatchUpgradeLevelNodeName, NodeInt32.Create(0), false)).Value;
    }

    public static string GetUpgradeLevelText(this ContentUpgradeLevel value) => value switch
    {
        ContentUpgradeLevel.One => "+1",
        ContentUpgradeLevel.Ten => "+10",
        ContentUpgradeLevel.Handred => "+100",
        ContentUpgradeLevel.Max => "+Max",
        _ => "Non",
    };

    public static int GetUpgradeLevelValue(this ContentUpgradeLevel value) => value switch
    {
        ContentUpgradeLevel.One => 1,
        ContentUpgradeLevel.Ten => 10,
        ContentUpgradeLevel.Handred => 100,
        ContentUpgradeLevel.Max => -1,
        _ => 1,
    };
}
