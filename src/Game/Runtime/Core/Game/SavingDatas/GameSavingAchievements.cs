/*
 * Holds the saved achievement units; Clone fills a new collection through Copy, which passes its
 * source through Require first.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The achievements of the game.</summary>
public class GameSavingAchievements : GameSavingContentCollection<GameSavingAchievementsContentUnit>
{
    public override GameSavingDataBase Clone() => new GameSavingAchievements().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data) => base.Copy(Require<GameSavingAchievements>(data));
}
