using System.Diagnostics.CodeAnalysis;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The enabled buffs, by buff id.</summary>
public partial class GameSavingBuff : GameSavingDataBase
{
    private OrderedDictionary<int, BuffContentUnit>? m_EnabledBuffs;

    [AllowNull]
    public OrderedDictionary<int, BuffContentUnit> EnabledBuffs
    {
        get => m_EnabledBuffs ??= new OrderedDictionary<int, BuffContentUnit>();
        set => m_EnabledBuffs = value;
    }

    public void AddBuff(BuffContentUnit buffData) => EnabledBuffs.TryAdd(buffData.ContentId, buffData);

    /// <summary>Adds a unit with the timer when the id has none; an existing unit keeps its timer.</summary>
    public void AddBuff(int id, float timer)
    {
        if (!EnabledBuffs.ContainsKey(id))
        {
            EnabledBuffs.Add(id, new BuffContentUnit(id) { ContentTimer = timer });
        }
    }

    public bool HasBuff(int buffId) => EnabledBuffs.ContainsKey(buffId);

    public BuffContentUnit? GetBuff(int id) => EnabledBuffs.TryGetValue(id, out BuffContentUnit? unit) ? unit : null;

    /// <summary>The unit of the id; a missing one is created as a buff without time limit (timer -1).</summary>
    public BuffContentUnit GetOrCreateBuff(int id)
    {
        if (!EnabledBuffs.TryGetValue(id, out BuffContentUnit? unit))
        {
            unit = new BuffContentUnit(id) { ContentTimer = -1f };
            EnabledBuffs.Add(id, unit);
        }

        return unit;
    }

    public bool TryGetBuff(int id, [NotNullWhen(true)] out BuffContentUnit? unit) => EnabledBuffs.TryGetValue(id, out unit);

    public void RemoveBuff(int id) => EnabledBuffs.Remove(id);

    public void Clear() => EnabledBuffs.Clear();

    public override void InitByDefault() => EnabledBuffs.Clear();

    public override GameSavingDataBase Clone() => new GameSavingBuff().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingBuff>(data);
        if (other != this)
        {
            InitByDefault();
            SavingMap.CloneInto(other.m_EnabledBuffs, EnabledBuffs);
        }

        return this;
    }
}
