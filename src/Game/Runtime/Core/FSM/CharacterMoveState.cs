/*
 * Moves the owner in a straight line by elapsed time, then picks the next state from its Fighting
 * flag.
 */
using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.Entities;

namespace Quorin.Runtime.FSM;

/// <summary>The fighter walks from its start to its target point in three seconds, then fights or waits.</summary>
public sealed class CharacterMoveState : FsmStateBase<CharacterEntity>
{
    private const float m_Duration = 3f;
    private float m_Timer;

    protected override void OnEnter(OwnerFsm<CharacterEntity> fsm)
    {
        base.OnEnter(fsm);
        fsm.Owner.PlayClip("Move");
    }

    protected override void OnUpdate(OwnerFsm<CharacterEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        CharacterEntity owner = fsm.Owner;
        // A missing point counts as the local origin.
        Vector3 start = owner.StartPoint ?? Vector3.Zero;
        Vector3 target = owner.TargetPoint ?? Vector3.Zero;
        m_Timer += elapseSeconds;
        if (m_Timer < m_Duration)
        {
            // Worked from the start point, not the last position, so steps add no drift: 1.5 of 3
            // seconds is exactly halfway.
            owner.CachedTransform.LocalPosition = start + ((target - start) * Math.Clamp(m_Timer / m_Duration, 0f, 1f));
            return;
        }

        // The last interpolated step falls short of the target, so arrival sets it exactly.
        owner.CachedTransform.LocalPosition = target;
        if (owner.Fighting)
        {
            ChangeState<CharacterAttackState>(fsm);
        }
        else
        {
            ChangeState<CharacterIdleState>(fsm);
        }
    }
}
