/*
 * Keeps one lane supplied with a player and an enemy. OnShow reads the lane's configuration row
 * and requests both fighters through CreateCharacter, which gives each the lane's id as owner. A
 * fighter counts as present only once OnAttached has stored it. OnDetached clears that place and
 * starts the side's timer, and OnUpdate counts it down and requests a new fighter.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Spatial;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Entities;

/// <summary>
/// One lane of the fight: a player walking in from the left and an enemy from the right. A fighter that leaves is
/// sent in again five seconds of game time later, each side on its own timer.
/// </summary>
public sealed class OffensiveSceneContentEntity : AccessoryObjectEntity
{
    public const float ReCreatingDelay = 5f;
    /// <summary>
    /// Seconds left until the player is sent in again; zero or less means that no countdown is
    /// running.
    /// </summary>
    private float m_PlayerReCreatingTimer;
    private float m_EnamyReCreatingTimer;
    private OffensiveSceneContentData? m_OffensiveSceneContentData;
    /// <summary>
    /// Null without a configuration row and after the hide; OnUpdate then creates nobody.
    /// </summary>
    private DROffensiveCharacterConfig? m_OffensiveCharacterData;
    private SceneObject? m_LeftStart;
    private SceneObject? m_LeftEnd;
    private SceneObject? m_RightStart;
    private SceneObject? m_RightEnd;
    private SceneObject? m_Content;
    private CharacterEntity? m_Player;
    private CharacterEntity? m_Enamy;

    public override string AttachPoint => "Contents";

    public SceneObject? LeftStart => m_LeftStart;

    public SceneObject? LeftEnd => m_LeftEnd;

    public SceneObject? RightStart => m_RightStart;

    public SceneObject? RightEnd => m_RightEnd;

    public CharacterEntity? Player => m_Player;

    public CharacterEntity? Enamy => m_Enamy;

    public float PlayerReCreatingTimer => m_PlayerReCreatingTimer;

    public float EnamyReCreatingTimer => m_EnamyReCreatingTimer;

    public bool Fighting => Parent is OffensiveSceneEntity scene && scene.Fighting;

    public int OffensiveContentId => m_OffensiveSceneContentData?.ContentId ?? 0;

    public int OffensiveCharacterId => m_OffensiveSceneContentData?.OffensiveCharacterConfigId ?? 0;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The nodes are looked up once per instance. A start or end node that is missing stays
        // null, and CreateCharacter uses the zero vector in its place.
        m_LeftStart = CachedTransform.Find("LeftStart");
        m_LeftEnd = CachedTransform.Find("LeftEnd");
        m_RightStart = CachedTransform.Find("RightStart");
        m_RightEnd = CachedTransform.Find("RightEnd");
        m_Content = CachedTransform.Find("Contents");
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_OffensiveSceneContentData = userData as OffensiveSceneContentData;
        // An instance can be shown again, so a countdown left from an earlier show must not run
        // on. Both fighters are requested directly below.
        m_PlayerReCreatingTimer = 0f;
        m_EnamyReCreatingTimer = 0f;
        m_OffensiveCharacterData = m_OffensiveSceneContentData == null
            ? null
            : GameEntry.DataTable.GetDataRow<DROffensiveCharacterConfig>(m_OffensiveSceneContentData.OffensiveCharacterConfigId);
        if (m_OffensiveCharacterData == null)
        {
            AppLog.Warning($"Lane {Id} has no fight configuration; it stays empty.");
            return;
        }

        CreatePlayer(m_OffensiveCharacterData.PlayerCharacterId);
        CreateEnamy(m_OffensiveCharacterData.EnemyCharacterId);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_OffensiveSceneContentData = null;
        m_OffensiveCharacterData = null;
        base.OnHide(isShutdown, userData);
    }

    protected override void OnAttached(EntityLogicBase childEntity, SceneObject parentNode, object? userData)
    {
        base.OnAttached(childEntity, parentNode, userData);
        if (childEntity is CharacterEntity character)
        {
            // The camp can be read here because a fighter stores its data before it asks to be
            // attached.
            if (character.CampType == CampType.Player)
            {
                m_Player = character;
            }
            else if (character.CampType == CampType.Enemy)
            {
                m_Enamy = character;
            }
        }
    }

    protected override void OnDetached(EntityLogicBase childEntity, object? userData)
    {
        // Compared by object and not by camp: a fighter that has already forgotten its data
        // answers Unknown as its camp.
        if (childEntity == m_Player)
        {
            m_Player = null;
            m_PlayerReCreatingTimer = ReCreatingDelay;
        }
        else if (childEntity == m_Enamy)
        {
            m_Enamy = null;
            m_EnamyReCreatingTimer = ReCreatingDelay;
        }

        base.OnDetached(childEntity, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_OffensiveCharacterData == null)
        {
            return;
        }

        // Both conditions are needed. A timer at zero with no player means the request is already
        // made, so it is not repeated each frame while the fighter has yet to attach.
        if (m_Player == null && m_PlayerReCreatingTimer > 0f)
        {
            // With frames of 0.5 seconds the timer goes from 5 to 0 in ten updates; the tenth
            // makes the request, and the block then rests until the next detach.
            m_PlayerReCreatingTimer -= elapseSeconds;
            if (m_PlayerReCreatingTimer <= 0f)
            {
                CreatePlayer(m_OffensiveCharacterData.PlayerCharacterId);
            }
        }

        if (m_Enamy == null && m_EnamyReCreatingTimer > 0f)
        {
            m_EnamyReCreatingTimer -= elapseSeconds;
            if (m_EnamyReCreatingTimer <= 0f)
            {
                CreateEnamy(m_OffensiveCharacterData.EnemyCharacterId);
            }
        }
    }

    private void CreatePlayer(int characterId) => CreateCharacter(characterId, CampType.Player, m_LeftStart, m_LeftEnd);

    private void CreateEnamy(int characterId) => CreateCharacter(characterId, CampType.Enemy, m_RightStart, m_RightEnd);

    private void CreateCharacter(int characterId, CampType camp, SceneObject? start, SceneObject? end)
    {
        DRCharacters? row = GameEntry.DataTable.GetDataRow<DRCharacters>(characterId);
        // Checked before a data record and a serial id are made. The timer is not started again,
        // so this side stays empty until the lane is next shown.
        if (row == null)
        {
            AppLog.Warning($"Character {characterId} has no row in the characters table; lane {Id} stays without it.");
            return;
        }

        var data = DataParamsBase.Create<CharacterEntityData>();
        data.OwnerCamp = camp;
        // Makes the fighter attach to this lane, which leads to OnAttached and fills the player's
        // or the enemy's place.
        data.OwnerId = Id;
        data.Id = EntityExtension.GenerateSerialId();
        data.TypeId = row.EntityId;
        // Local coordinates, because the fighter is placed from its data again once it hangs under
        // the lane's Contents node.
        data.Position = start != null ? Transform.Of(start).LocalPosition : Vector3.Zero;
        data.TargetPosition = end != null ? Transform.Of(end).LocalPosition : Vector3.Zero;
        data.Rotation = Quaternion.Identity;
        data.CharacterId = characterId;
        // Both calls show the same entity type in the same group with the same priority; the sides
        // differ by OwnerCamp and by their start and end points.
        if (camp == CampType.Player)
        {
            GameEntry.Entity.ShowOffensivePlayerCharacter(data);
        }
        else
        {
            GameEntry.Entity.ShowOffensiveEnamyCharacter(data);
        }
    }
}
