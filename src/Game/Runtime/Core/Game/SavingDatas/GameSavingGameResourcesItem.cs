/*
 * Holds the amount of one resource as a mutable object that sits in the stock's map. Applied
 * changes add to Value in place, so a held reference sees the new amount until the item is removed
 * or replaced.
 */
using Quorin.Numerics;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The stock of one resource.</summary>
public class GameSavingGameResourcesItem : GameSavingDataBase
{
    public int ContentId;

    public BigDecimal Value;

    public GameSavingGameResourcesItem()
    {
    }

    public GameSavingGameResourcesItem(int contentId)
    {
        ContentId = contentId;
    }

    public GameSavingGameResourcesItem(int contentId, BigDecimal value)
    {
        ContentId = contentId;
        Value = value;
    }

    public override void InitByDefault()
    {
        ContentId = 0;
        Value = BigDecimal.Zero;
    }

    /// <summary>
    /// Both fields go through the constructor, so no Copy call is needed; a field added to this
    /// class must be added here as well as in Copy.
    /// </summary>
    public override GameSavingDataBase Clone() => new GameSavingGameResourcesItem(ContentId, Value);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingGameResourcesItem>(data);
        ContentId = other.ContentId;
        Value = other.Value;
        return this;
    }
}
