/*
 * Keeps the contents of one factory menu with a BigInteger level each. Lookup, order and deep
 * copying come from the generic base, which clones entries through Content.Clone; the overrides
 * here fix the concrete classes that Clone creates and Copy accepts.
 */
using System.Numerics;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The contents of one factory menu: each content's level.</summary>
public class GameSavingFactoryCollection : GameSavingContentCollection<GameSavingFactoryCollection.Content>
{
    public override void InitByDefault() => base.InitByDefault();

    public override GameSavingDataBase Clone() => new GameSavingFactoryCollection().Copy(this);

    /// <summary>
    /// The base would accept another collection class with the same content type; this check
    /// narrows it to this class.
    /// </summary>
    public override GameSavingDataBase Copy(GameSavingDataBase data) => base.Copy(Require<GameSavingFactoryCollection>(data));

    /// <summary>A factory content: unlocked at level 0, one level more per upgrade.</summary>
    public class Content : GameSavingContentUnit
    {
        public Content(int contentId) : base(contentId)
        {
        }

        public BigInteger ContentValue { get; set; }

        public override void InitByDefault()
        {
            base.InitByDefault();
            ContentValue = BigInteger.Zero;
        }

        /// <summary>
        /// There is no parameterless constructor, so the id is passed here and then set again by
        /// Copy.
        /// </summary>
        public override GameSavingDataBase Clone() => new Content(ContentId).Copy(this);

        public override GameSavingDataBase Copy(GameSavingDataBase data)
        {
            // The class check comes before base.Copy, so a refused record leaves the id unchanged
            // too.
            var other = Require<Content>(data);
            base.Copy(other);
            ContentValue = other.ContentValue;
            return this;
        }
    }
}
