/*
 * Saves a single counter that resets to 0 and is copied by value.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The number of reconfigurations done.</summary>
public class GameSavingReconfiguration : GameSavingDataBase
{
    public int Level { get; set; }

    public override void InitByDefault() => Level = 0;

    public override GameSavingDataBase Clone() => new GameSavingReconfiguration().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        // A record of another class throws here before Level is written, so the old count stays.
        Level = Require<GameSavingReconfiguration>(data).Level;
        return this;
    }
}
