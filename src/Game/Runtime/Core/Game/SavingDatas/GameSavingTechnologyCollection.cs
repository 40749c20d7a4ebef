/*
 * Keeps the contents of one technology menu with an int state each. The generic base does the
 * storing and cloning, and the overrides here settle which collection class Clone creates and Copy
 * accepts.
 */
namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The contents of one technology menu: 0 while listed, 1 once bought.</summary>
public class GameSavingTechnologyCollection : GameSavingContentCollection<GameSavingTechnologyCollection.Content>
{
    public override void InitByDefault() => base.InitByDefault();

    public override GameSavingDataBase Clone() => new GameSavingTechnologyCollection().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data) => base.Copy(Require<GameSavingTechnologyCollection>(data));

    /// <summary>A technology content.</summary>
    public class Content : GameSavingContentUnit
    {
        public Content(int contentId) : base(contentId)
        {
        }

        public int ContentValue { get; set; }

        /// <summary>
        /// Resets the id to 0 along with the state; the key of a map entry holding this content
        /// does not change.
        /// </summary>
        public override void InitByDefault()
        {
            base.InitByDefault();
            ContentValue = 0;
        }

        /// <summary>
        /// The virtual Clone lets the base collection copy ContentValue without knowing this class.
        /// </summary>
        public override GameSavingDataBase Clone() => new Content(ContentId).Copy(this);

        public override GameSavingDataBase Copy(GameSavingDataBase data)
        {
            var other = Require<Content>(data);
            base.Copy(other);
            ContentValue = other.ContentValue;
            return this;
        }
    }
}
