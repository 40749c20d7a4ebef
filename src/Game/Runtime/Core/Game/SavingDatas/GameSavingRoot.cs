/*
 * Ties the separate parts of a saved game into one tree, together with the last save time and the
 * tutorial flag. Public properties create a missing child on read, while copying and counting use
 * the raw fields so that they create nothing in the source. InitByDefault resets the child objects
 * in place, but Copy puts new child objects in their place. A new child therefore needs its field
 * and property, a line in both InitByDefault and Copy, and an entry in RawChildren.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The root of the save tree: the whole progress of a game. Children are created on first read.</summary>
public class GameSavingRoot : GameSavingDataBase
{
    private GameSavingBuff? m_Buff;
    private GameSavingGameResources? m_GameResources;
    private GameSavingFactory? m_Factory;
    private GameSavingTechnology? m_Technology;
    private GameSavingReconfiguration? m_Reconfiguration;
    private GameSavingAchievements? m_Achievements;
    private GameSavingGather? m_Gather;
    private GameSavingOffensive? m_Offensive;

    public GameSavingRoot()
    {
        // The flag's default is true, unlike a bool's own false, so a new root has to set it just
        // as InitByDefault does.
        TutorialOnGameStart = true;
    }

    /// <summary>Unix time in seconds of the last save.</summary>
    public long PreviousOffGameTimestemp { get; set; }

    public bool TutorialOnGameStart { get; set; }

    public GameSavingBuff Buff { get => m_Buff ??= new GameSavingBuff(); set => m_Buff = value; }

    public GameSavingGameResources GameResources { get => m_GameResources ??= new GameSavingGameResources(); set => m_GameResources = value; }

    public GameSavingFactory Factory { get => m_Factory ??= new GameSavingFactory(); set => m_Factory = value; }

    public GameSavingTechnology Technology { get => m_Technology ??= new GameSavingTechnology(); set => m_Technology = value; }

    public GameSavingReconfiguration Reconfiguration { get => m_Reconfiguration ??= new GameSavingReconfiguration(); set => m_Reconfiguration = value; }

    public GameSavingAchievements Achievements { get => m_Achievements ??= new GameSavingAchievements(); set => m_Achievements = value; }

    public GameSavingGather Gather { get => m_Gather ??= new GameSavingGather(); set => m_Gather = value; }

    public GameSavingOffensive Offensive { get => m_Offensive ??= new GameSavingOffensive(); set => m_Offensive = value; }

    /// <summary>How many children exist (reading a child creates it); for tests of the lazy creation.</summary>
    internal int CreatedChildCount
    {
        get
        {
            int count = 0;
            // Going through the properties would create the children being counted. A new root
            // gives 0, and 1 after Buff has been read.
            foreach (GameSavingDataBase? child in RawChildren())
            {
                count += child != null ? 1 : 0;
            }

            return count;
        }
    }

    public override void InitByDefault()
    {
        PreviousOffGameTimestemp = 0;
        TutorialOnGameStart = true;
        // Reading through the properties creates missing children, so all eight exist afterwards.
        // Existing ones keep their identity, and references held to them stay part of this root.
        Buff.InitByDefault();
        GameResources.InitByDefault();
        Factory.InitByDefault();
        Technology.InitByDefault();
        Reconfiguration.InitByDefault();
        Achievements.InitByDefault();
        Gather.InitByDefault();
        Offensive.InitByDefault();
    }

    public override GameSavingDataBase Clone() => new GameSavingRoot().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingRoot>(data);
        // Without this exit a self-copy would replace the children by clones and cut off
        // references held to the current ones.
        if (other == this)
        {
            return this;
        }

        PreviousOffGameTimestemp = other.PreviousOffGameTimestemp;
        TutorialOnGameStart = other.TutorialOnGameStart;
        // A child the source never created becomes null here too, dropping this root's own child;
        // the property makes a fresh one on the next read. Children read before the copy no longer
        // belong to this root, so callers must read them again.
        m_Buff = CloneOf(other.m_Buff);
        m_GameResources = CloneOf(other.m_GameResources);
        m_Factory = CloneOf(other.m_Factory);
        m_Technology = CloneOf(other.m_Technology);
        m_Reconfiguration = CloneOf(other.m_Reconfiguration);
        m_Achievements = CloneOf(other.m_Achievements);
        m_Gather = CloneOf(other.m_Gather);
        m_Offensive = CloneOf(other.m_Offensive);
        return this;
    }

    /// <summary>
    /// Clone is declared to return the base type, hence the cast; a null child stays null.
    /// </summary>
    private static T? CloneOf<T>(T? child) where T : GameSavingDataBase => (T?)child?.Clone();

    private GameSavingDataBase?[] RawChildren() =>
        [m_Buff, m_GameResources, m_Factory, m_Technology, m_Reconfiguration, m_Achievements, m_Gather, m_Offensive];
}
