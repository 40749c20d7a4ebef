using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Saving;

/// <summary>The record that is stored: the save tree and the game version it was recorded with.</summary>
public class GameSavingDatas : ISavingData<GameSavingRoot>, IInitByDefault
{
    public GameSavingDatas()
    {
        InitByDefault();
    }

    public GameSavingDatas(Version version) : this(version, new GameSavingRoot())
    {
    }

    public GameSavingDatas(Version version, GameSavingRoot data)
    {
        Version = version;
        Data = data;
    }

    public virtual Version Version { get; set; } = null!;

    public virtual GameSavingRoot Data { get; set; } = null!;

    /// <summary>Version 0.0 and a new root.</summary>
    public virtual void InitByDefault()
    {
        Version = new Version();
        Data = new GameSavingRoot();
    }
}
