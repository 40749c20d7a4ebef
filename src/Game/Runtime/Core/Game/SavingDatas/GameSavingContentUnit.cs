/*
 * Holds the id under which a content collection files a unit, and gives subclasses a reset and
 * copy of that id to build on.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>A content of a collection, identified by its content id.</summary>
public class GameSavingContentUnit : GameSavingDataBase
{
    public GameSavingContentUnit()
    {
    }

    public GameSavingContentUnit(int contentId)
    {
        ContentId = contentId;
    }

    /// <summary>
    /// AddContent takes this as the map key; changing it later does not move the entry.
    /// </summary>
    public int ContentId { get; set; }

    public override void InitByDefault() => ContentId = 0;

    public override GameSavingDataBase Clone() => new GameSavingContentUnit().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        ContentId = Require<GameSavingContentUnit>(data).ContentId;
        return this;
    }
}
