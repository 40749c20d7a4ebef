/*
 * Binds the generic content collection to units that hold only an id, and narrows Copy to
 * collections of this class.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>A collection of plain contents.</summary>
public class GameSavingDefaultCollection : GameSavingContentCollection<GameSavingContentUnit>
{
    public override GameSavingDataBase Clone() => new GameSavingDefaultCollection().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data) => base.Copy(Require<GameSavingDefaultCollection>(data));
}
