/*
 * Adds one saved float to an enabled buff and extends reset, clone and copy, so that the value
 * travels with the id and timer when a buff map is cloned.
 */
namespace Quorin.Runtime.Game.SavingDatas;

public partial class GameSavingBuff
{
    /// <summary>An enabled buff that also carries a computed value.</summary>
    public class DynamacBuffContentUnit : BuffContentUnit
    {
        public DynamacBuffContentUnit()
        {
        }

        public DynamacBuffContentUnit(int contentId) : base(contentId)
        {
        }

        public float CalculatValue { get; set; }

        public override void InitByDefault()
        {
            base.InitByDefault();
            CalculatValue = 0f;
        }

        public override GameSavingDataBase Clone() => new DynamacBuffContentUnit().Copy(this);

        public override GameSavingDataBase Copy(GameSavingDataBase data)
        {
            // Checked before the base copy writes the id and timer, so a plain BuffContentUnit is
            // refused with nothing changed here.
            var other = Require<DynamacBuffContentUnit>(data);
            base.Copy(other);
            CalculatValue = other.CalculatValue;
            return this;
        }
    }
}
