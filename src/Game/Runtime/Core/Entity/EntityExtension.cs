using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Entities;

/// <summary>Shows the fight scene's entities by their entity-table row, with serial ids of their own.</summary>
public static class EntityExtension
{
    /// <summary>-1, -2, -3, … for the life of the running loop.</summary>
    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static int GenerateSerialId() => --EngineLoop.Require("the entities' serial ids").Owned<Serials>().Last;

    /// <summary>
    /// Shows the entity of the data's entity-table row. Without data nothing happens; a row that is missing shows
    /// nothing and is logged once per id, since lanes ask again every few seconds.
    /// </summary>
    // Each row's asset path, made once: fighters, weapons and effects are shown many times a minute.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<DREntity, string> s_AssetPaths = new();

    public static void ShowEntity(this EntityService? entityService, Type logicType, string entityGroup, int priority, EntityDataBase? data)
    {
        if (entityService == null || data == null)
        {
            return;
        }

        DREntity? row = GameEntry.DataTable.GetDataRow<DREntity>(data.TypeId);
        if (row == null)
        {
            if (entityService.SceneObject.World.Loop.Owned<Serials>().ReportedMissingRows.Add(data.TypeId))
            {
                AppLog.Warning($"Entity type {data.TypeId} has no row in the entity table; {logicType.Name} {data.Id} is not shown.");
            }

            return;
        }

        entityService.ShowEntity(data.Id, logicType, s_AssetPaths.GetValue(row, static r => Utility.Asset.GetEntityAsset(r.AssetName)), entityGroup, priority, data);
    }

    public static void ShowOffensiveSceneEntity(this EntityService? entityService, OffensiveSceneEntityData data) =>
        entityService.ShowEntity(typeof(OffensiveSceneEntity), "Scene", 80, data);

    public static void ShowOffensiveEntityContent(this EntityService? entityService, OffensiveSceneContentData data) =>
        entityService.ShowEntity(typeof(OffensiveSceneContentEntity), "SceneContent", 80, data);

    public static void ShowOffensivePlayerCharacter(this EntityService? entityService, CharacterEntityData data) =>
        entityService.ShowEntity(typeof(CharacterEntity), "Character", 80, data);

    public static void ShowOffensiveEnamyCharacter(this EntityService? entityService, CharacterEntityData data) =>
        entityService.ShowEntity(typeof(CharacterEntity), "Character", 80, data);

    public static void ShowWeapon(this EntityService? entityService, WeaponEntityData data) =>
        entityService.ShowEntity(typeof(WeaponEntity), "Weapon", 30, data);

    public static void ShowParticleEffect(this EntityService? entityService, ParticleEffectEntityData data) =>
        entityService.ShowEntity(typeof(ParticleEffectEntity), "Effects", 80, data);

    public static void HideEntity(this EntityService? entityService, EntityBase entity)
    {
        if (entityService != null && entity.Entity is { IsShown: true } shown)
        {
            entityService.HideEntity(shown);
        }
    }

    public static void AttachEntity(this EntityService? entityService, EntityBase entity, int ownerId, string parentTransformPath, object? userData) =>
        entityService?.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);

    public static EntityBase? GetGameEntity(this EntityService? entityService, int entityId) => entityService?.GetEntity(entityId)?.Logic as EntityBase;

    /// <summary>A run's serial ids and the entity types it has reported missing.</summary>
    private sealed class Serials
    {
        public int Last { get; set; }

        public HashSet<int> ReportedMissingRows { get; } = new();
    }
}
