/*
 * Plays the idle clip and holds the fighter until its Fighting flag is set, then changes to the
 * attack state.
 */
using Quorin.Framework;
using Quorin.Runtime.Entities;

namespace Quorin.Runtime.FSM;

/// <summary>The fighter waits at its place until the offensive runs.</summary>
public sealed class CharacterIdleState : FsmStateBase<CharacterEntity>
{
    protected override void OnEnter(OwnerFsm<CharacterEntity> fsm)
    {
        base.OnEnter(fsm);
        fsm.Owner.PlayClip("Idle");
    }

    protected override void OnUpdate(OwnerFsm<CharacterEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // Polled on each update, so a flag already set on entry still takes effect only at the
        // next update.
        if (fsm.Owner.Fighting)
        {
            ChangeState<CharacterAttackState>(fsm);
        }
    }
}
