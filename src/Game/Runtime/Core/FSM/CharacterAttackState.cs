using Quorin.Engine.Maths;
using Quorin.Framework;
using Quorin.Runtime.Entities;

namespace Quorin.Runtime.FSM;

/// <summary>The fighter attacks every two seconds for a random three to nine whole seconds, then dies.</summary>
public sealed class CharacterAttackState : FsmStateBase<CharacterEntity>
{
    private float m_Duration = 3f;
    private float m_AttackSpace = 2f;
    private float m_Timer;
    private float m_AttackTimer;

    /// <summary>The source of the fight's length; tests seed it, for their own flow (the games they run) only.</summary>
    public static RandomSource Random
    {
        get => s_Random.Value ?? RandomSource.Shared;
        set => s_Random.Value = value;
    }

    private static readonly AsyncLocal<RandomSource?> s_Random = new();

    public float Duration => m_Duration;

    public float AttackSpace => m_AttackSpace;

    protected override void OnEnter(OwnerFsm<CharacterEntity> fsm)
    {
        base.OnEnter(fsm);
        m_Duration = Random.Range(3, 10);
        m_Timer = 0f;
        m_AttackTimer = 0f;
        fsm.Owner.PlayClip("Idle");
    }

    protected override void OnUpdate(OwnerFsm<CharacterEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        m_Timer += elapseSeconds;
        m_AttackTimer += elapseSeconds;
        if (m_AttackTimer >= m_AttackSpace)
        {
            m_AttackTimer = 0f;
            fsm.Owner.PlayClip("Attack");
        }

        if (m_Timer >= m_Duration)
        {
            ChangeState<CharacterDeathState>(fsm);
        }
    }
}
