/*
 * Saves a single gather level, which starts and resets at 0.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The gather level.</summary>
public class GameSavingGather : GameSavingDataBase
{
    public int Level { get; set; }

    public override void InitByDefault() => Level = 0;

    public override GameSavingDataBase Clone() => new GameSavingGather().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        // Require throws before the assignment, so a record of another class leaves Level as it
        // was.
        Level = Require<GameSavingGather>(data).Level;
        return this;
    }
}
