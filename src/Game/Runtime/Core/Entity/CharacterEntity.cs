/*
 * Carries one fighter from show to hide. OnShow looks up its character row, asks for the weapon
 * and the entry effect, and starts the state machine in the entry state. Weapons join and leave
 * the list only as they are attached and detached. Events placed in the clips come back through
 * the hook to OnAnimationStart and OnAnimationEnd, which fire the weapons, play the next clip or
 * hide the fighter. OnHide takes the machine down and forgets the data before the base returns the
 * record to its pool.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine.Animation;
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Event;
using Quorin.Runtime.FSM;

namespace Quorin.Runtime.Entities;

/// <summary>
/// A fighter of a lane. It comes in with an entry effect and its weapon, walks to its place, then waits or, while
/// the offensive runs, attacks until it dies; its life runs in a state machine of its own, and its clips call back
/// when they start and end.
/// </summary>
public sealed class CharacterEntity : AccessoryObjectEntity
{
    /// <summary>
    /// Serves both as the function name written into the clip events and as the key registered at
    /// the hook, so the two sides must use the same text.
    /// </summary>
    public const string AnimationStartFuncName = "OnAnimationStart";
    public const string AnimationEndFuncName = "OnAnimationEnd";
    private readonly List<WeaponEntity> m_Weapons = new();
    private CharacterEntityData? m_CharacterEntityData;
    private DRCharacters? m_CharacterData;
    /// <summary>
    /// Set only while the fighter is shown with a valid character row; null before that and after
    /// the hide.
    /// </summary>
    private OwnerFsm<CharacterEntity>? m_FSM;

    // Made once per instance: every state sets itself up again when it is entered, so each show's machine reuses them.
    private FsmStateBase<CharacterEntity>[]? m_States;

    public override string AttachPoint => "Contents";

    public Vector3? StartPoint => m_CharacterEntityData?.Position;

    public Vector3? TargetPoint => m_CharacterEntityData?.TargetPosition;

    /// <summary>
    /// Asks the lane it hangs under, which asks its scene in turn; false while the fighter is
    /// attached to no lane.
    /// </summary>
    public bool Fighting => Parent is OffensiveSceneContentEntity lane && lane.Fighting;

    public IReadOnlyList<WeaponEntity> Weapons => m_Weapons;

    public OwnerFsm<CharacterEntity>? Fsm => m_FSM;

    public DRCharacters? CharacterData => m_CharacterData;

    /// <summary>Stops the animation and starts the clip; nothing without an animation.</summary>
    public void PlayClip(string name)
    {
        if (CachedAnimation == null)
        {
            return;
        }

        CachedAnimation.Stop();
        CachedAnimation.Play(name);
    }

    public bool HasClip(string name) => CachedAnimation?.GetClip(name) != null;

    public void ShowWeapon(int entityId)
    {
        var data = DataParamsBase.Create<WeaponEntityData>();
        data.AutoFire = false;
        data.OwnerCamp = CampType;
        // An accessory attaches itself to the entity with this id when it is shown, and OnAttached
        // then puts the weapon in the list.
        data.OwnerId = Id;
        data.Id = EntityExtension.GenerateSerialId();
        data.TypeId = entityId;
        data.Duration = 3f;
        data.Rotation = Quaternion.Identity;
        GameEntry.Entity.ShowWeapon(data);
    }

    public void ShowEffect(int entityId)
    {
        var data = DataParamsBase.Create<ParticleEffectEntityData>();
        // The effect's data names no owner, so the effect takes the fighter's Position rather than
        // its LocalPosition, which counts from the attach point.
        data.Position = CachedTransform.Position;
        data.Rotation = Quaternion.Identity;
        data.Loop = false;
        data.PlayOnAwake = true;
        data.Duration = 1f;
        data.Size = 1f;
        data.Id = EntityExtension.GenerateSerialId();
        data.TypeId = entityId;
        GameEntry.Entity.ShowParticleEffect(data);
    }

    /// <summary>
    /// Does nothing while no weapon is attached yet, as the list is filled by OnAttached and not by
    /// ShowWeapon.
    /// </summary>
    public void FireWeapons()
    {
        foreach (WeaponEntity weapon in m_Weapons)
        {
            weapon.Fire();
        }
    }

    /// <summary>
    /// HideEntity acts only on an entity that is shown, so a repeated call does nothing.
    /// </summary>
    public void Death() => GameEntry.Entity.HideEntity(this);

    /// <summary>
    /// The name is the clip's own, passed as the event's string parameter; the shots are thus tied
    /// to the start of the Attack clip.
    /// </summary>
    public void OnAnimationStart(string name)
    {
        if (name == "Attack")
        {
            FireWeapons();
        }
    }

    public void OnAnimationEnd(string name)
    {
        // Move plays itself again, so the walk goes on until another clip is started. Any other
        // clip but Death falls back to Idle: Attack ends in Idle, and Idle repeats itself.
        switch (name)
        {
            case "Death":
                Death();
                break;
            case "Move":
                PlayClip("Move");
                break;
            default:
                PlayClip("Idle");
                break;
        }
    }

    /// <summary>Gives every clip a start and an end event unless it has them; the clips are shared, so later instances find them there.</summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (CachedAnimation == null)
        {
            return;
        }

        foreach (AnimationClip clip in CachedAnimation.Clips)
        {
            if (!clip.HasEvent(AnimationStartFuncName))
            {
                clip.AddEvent(new AnimationEvent { Time = 0f, FunctionName = AnimationStartFuncName, StringParameter = clip.Name, RequireReceiver = false });
            }

            if (!clip.HasEvent(AnimationEndFuncName))
            {
                // Placed a hundredth of a second before the clip's end: a clip of 1.5 seconds
                // calls back at 1.49, while it is still playing.
                clip.AddEvent(new AnimationEvent { Time = clip.Length - 0.01f, FunctionName = AnimationEndFuncName, StringParameter = clip.Name, RequireReceiver = false });
            }
        }

        // The events sit in shared clips, but the handlers belong to one fighter, so each instance
        // registers its own at the hook on its scene object.
        AnimationEventHook hook = SceneObject.GetComponent<AnimationEventHook>() ?? SceneObject.AddComponent<AnimationEventHook>();
        hook.Register(AnimationStartFuncName, OnAnimationStart);
        hook.Register(AnimationEndFuncName, OnAnimationEnd);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_CharacterEntityData = userData as CharacterEntityData;
        m_CharacterData = m_CharacterEntityData == null ? null : GameEntry.DataTable.GetDataRow<DRCharacters>(m_CharacterEntityData.CharacterId);
        // Data of another kind also ends here, as the cast gives null. No weapon, effect or
        // machine is made then, and OnHide copes with that through its null checks.
        if (m_CharacterData == null)
        {
            AppLog.Warning($"Character {Id} has no row in the characters table; it stands still.");
            return;
        }

        ShowWeapon(m_CharacterData.WeaponId);
        ShowEffect(m_CharacterData.EntryEffectId);
        m_States ??= new FsmStateBase<CharacterEntity>[]
        {
            new CharacterMoveState(), new CharacterAttackState(), new CharacterDeathState(), new CharacterEntryState(), new CharacterIdleState(),
        };
        // The serial id gives each fighter's machine a name of its own, such as CharacterFSM-12
        // for id -12.
        m_FSM = GameEntry.Fsm.CreateFsm(string.Format(CultureInfo.InvariantCulture, "CharacterFSM{0}", Id), this, m_States);
        m_FSM.Start<CharacterEntryState>();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        if (m_FSM != null)
        {
            // The entities are hidden at the world's shut-down too, after the state machines (made before them) went.
            GameEntry.Find<FsmService>()?.DestroyFsm(m_FSM);
            m_FSM = null;
        }

        // Must run before the row is cleared below, since the effect's id comes from it. At
        // shut-down no new entity is asked for.
        if (!isShutdown && m_CharacterData != null)
        {
            ShowEffect(m_CharacterData.DeathEffectId);
        }

        CachedAnimation?.Stop();
        // Both references go before the base call, which releases the data record for reuse by
        // another entity.
        m_CharacterEntityData = null;
        m_CharacterData = null;
        base.OnHide(isShutdown, userData);
    }

    protected override void OnAttached(EntityLogicBase childEntity, SceneObject parentNode, object? userData)
    {
        base.OnAttached(childEntity, parentNode, userData);
        if (childEntity is WeaponEntity weapon)
        {
            m_Weapons.Add(weapon);
        }
    }

    protected override void OnDetached(EntityLogicBase childEntity, object? userData)
    {
        if (childEntity is WeaponEntity weapon)
        {
            m_Weapons.Remove(weapon);
        }

        base.OnDetached(childEntity, userData);
    }
}
