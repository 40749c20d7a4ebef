/*
 * Plays a clip on entry, then adds up the elapsed time until the fixed duration is reached and
 * changes to the move state.
 */
using Quorin.Framework;
using Quorin.Runtime.Entities;

namespace Quorin.Runtime.FSM;

/// <summary>The fighter appears: one second of its "Entry" clip, then it walks.</summary>
public sealed class CharacterEntryState : FsmStateBase<CharacterEntity>
{
    private const float m_Duration = 1f;
    private float m_Timer;

    protected override void OnEnter(OwnerFsm<CharacterEntity> fsm)
    {
        base.OnEnter(fsm);
        fsm.Owner.PlayClip("Entry");
        // A state object entered again would otherwise keep its old time and leave on its first
        // update.
        m_Timer = 0f;
    }

    protected override void OnUpdate(OwnerFsm<CharacterEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        m_Timer += elapseSeconds;
        if (m_Timer >= m_Duration)
        {
            ChangeState<CharacterMoveState>(fsm);
        }
    }
}
