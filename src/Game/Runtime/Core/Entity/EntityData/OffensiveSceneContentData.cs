namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of one lane of the fight scene.</summary>
public sealed class OffensiveSceneContentData : AccessoryObjectData
{
    /// <summary>Id of the lane's OffensiveCharacterConfig row (the armory line's content id).</summary>
    public int OffensiveCharacterConfigId { get; set; }

    /// <summary>The lane's running index in its scene.</summary>
    public int ContentId { get; set; }

    public override void Clear()
    {
        base.Clear();
        OffensiveCharacterConfigId = 0;
        ContentId = 0;
    }
}
