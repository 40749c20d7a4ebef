/*
 * Saves one achievement's state: the inherited content data plus a flag for its collected reward.
 * Clone relies on Copy, so a field added here must also be handled in Copy and InitByDefault, or
 * clones and resets will miss it.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>An achievement and whether its reward was collected.</summary>
public class GameSavingAchievementsContentUnit : GameSavingContentUnit
{
    public bool RewardCollected;

    public GameSavingAchievementsContentUnit()
    {
    }

    /// <summary>
    /// Sets only the flag; the content id is left to the base's parameterless constructor.
    /// </summary>
    public GameSavingAchievementsContentUnit(bool rewardCollected)
    {
        RewardCollected = rewardCollected;
    }

    public GameSavingAchievementsContentUnit(int contentId, bool rewardCollected) : base(contentId)
    {
        RewardCollected = rewardCollected;
    }

    public override void InitByDefault()
    {
        base.InitByDefault();
        RewardCollected = false;
    }

    public override GameSavingDataBase Clone() => new GameSavingAchievementsContentUnit().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingAchievementsContentUnit>(data);
        base.Copy(other);
        RewardCollected = other.RewardCollected;
        return this;
    }
}
