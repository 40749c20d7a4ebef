using Quorin.Framework;
using Quorin.Runtime.Entities;

namespace Quorin.Runtime.FSM;

/// <summary>
/// The fighter dies: the end of its "Death" clip hides it. A fighter without that clip is hidden in its first
/// frame of dying, so its lane still sends in the next one.
/// </summary>
public sealed class CharacterDeathState : FsmStateBase<CharacterEntity>
{
    protected override void OnEnter(OwnerFsm<CharacterEntity> fsm)
    {
        base.OnEnter(fsm);
        fsm.Owner.PlayClip("Death");
    }

    protected override void OnUpdate(OwnerFsm<CharacterEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!fsm.Owner.HasClip("Death"))
        {
            fsm.Owner.Death();
        }
    }
}
