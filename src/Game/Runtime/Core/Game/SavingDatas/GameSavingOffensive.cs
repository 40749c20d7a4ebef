/*
 * Saves an on/off flag and a level as two independent values; the class does not tie one to the
 * other, and a reset gives false and 0.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>Whether the offensive runs, and its level.</summary>
public class GameSavingOffensive : GameSavingDataBase
{
    public bool TriggerOn { get; set; }

    public int OffensiveLevel { get; set; }

    public override void InitByDefault()
    {
        TriggerOn = false;
        OffensiveLevel = 0;
    }

    public override GameSavingDataBase Clone() => new GameSavingOffensive().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        // Both values are written only after the class check has passed.
        var other = Require<GameSavingOffensive>(data);
        TriggerOn = other.TriggerOn;
        OffensiveLevel = other.OffensiveLevel;
        return this;
    }
}
