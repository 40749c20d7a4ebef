namespace Quorin.Runtime.Game.SavingDatas;

public partial class GameSavingBuff
{
    /// <summary>An enabled buff: its id and the seconds left of a timed buff (-1 for a buff without time limit).</summary>
    public class BuffContentUnit : GameSavingDataBase
    {
        public BuffContentUnit()
        {
        }

        public BuffContentUnit(int contentId)
        {
            ContentId = contentId;
        }

        public int ContentId { get; set; }

        public float ContentTimer { get; set; }

        public override void InitByDefault()
        {
            ContentId = -1;
            ContentTimer = 0f;
        }

        public override GameSavingDataBase Clone() => new BuffContentUnit().Copy(this);

        public override GameSavingDataBase Copy(GameSavingDataBase data)
        {
            var other = Require<BuffContentUnit>(data);
            ContentId = other.ContentId;
            ContentTimer = other.ContentTimer;
            return this;
        }
    }
}
