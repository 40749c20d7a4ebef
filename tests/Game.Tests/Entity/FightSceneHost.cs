/*
 * The constructor starts the services, loads the fight tables and then registers the templates and
 * entity groups that showing a scene needs. A test builds a save with SaveWith, passes it to
 * ShowScene, advances time with Step or Run, and reads the result through Lanes, the service
 * properties or Log. The host also changes static state, the attack random source and the log
 * event, so it has to be disposed for later tests to start from the shared source.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Entities.Templates;
using Quorin.Runtime.Event;
using Quorin.Runtime.FSM;
using Quorin.Runtime.Game.SavingDatas;
using Asset = Quorin.Runtime.Utilities.Utility.Asset;

namespace Quorin.Tests.Entity;

/// <summary>
/// A headless loop with the services the fight scene uses, the shipped fight tables and the fight entity assets;
/// frames are 1/8 s, so game-time sums are exact.
/// </summary>
internal sealed class FightSceneHost : IDisposable
{
    public const float Frame = 0.125f;
    private static readonly string[] s_Tables = { "Entity", "Characters", "OffensiveCharacterConfig", "OffensiveConfigs" };
    private readonly List<string> m_Log = new();

    public FightSceneHost()
    {
        Host = new HeadlessHost();
        var root = new SceneObject("Services", null, Host.World.ActiveScene);
        Events = new SceneObject("Event", root).AddComponent<EventService>();
        new SceneObject("Resource", root).AddComponent<ResourceService>();
        DataTables = new SceneObject("Data Table", root).AddComponent<DataTableService>();
        Entities = new SceneObject("Entity", root).AddComponent<EntityService>();
        Fsm = new SceneObject("Fsm", root).AddComponent<FsmService>();
        // Comes after the service components are added, since ShowScene and the tests reach the
        // entity service through the static GameEntry.
        GameEntry.InitBuiltinComponents();
        int loaded = 0;
        // Subscribed before the first load is requested, so no success can be missed; the wait
        // below ends when the count matches the number of tables.
        Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, _) => loaded++);
        foreach (string name in s_Tables)
        {
            DataTables.LoadDataTable(name, Asset.GetDataTableAsset(name, false), this);
        }

        Assert.True(Host.StepUntil(() => loaded == s_Tables.Length, 20), "the fight tables did not load");
        FightEntityTemplates.RegisterAll(AssetStore.Current);
        FightEntityTemplates.AddEntityGroups(Entities);
        // A fixed seed makes the random choices of the attack state repeat from run to run.
        CharacterAttackState.Random = new RandomSource(1);
        // Hooked last, so Log holds only what is logged after set-up; tests that expect a single
        // message depend on that.
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(OnLogged);
    }

    public HeadlessHost Host { get; }

    public EventService Events { get; }

    public DataTableService DataTables { get; }

    public EntityService Entities { get; }

    public FsmService Fsm { get; }

    public IReadOnlyList<string> Log => m_Log;

    /// <summary>A save owning the armory lines of the ids at the levels.</summary>
    public static GameSavingRoot SaveWith(bool fighting, params (int ContentId, int Level)[] lines)
    {
        var save = new GameSavingRoot();
        save.Offensive.TriggerOn = fighting;
        // Key 2 of the factory save is the collection the armory lines are kept in; a line's level
        // is stored as its ContentValue.
        GameSavingFactoryCollection armory = save.Factory.GetOrAddContent(2);
        foreach ((int id, int level) in lines)
        {
            armory.Contents.Add(id, new GameSavingFactoryCollection.Content(id) { ContentValue = level });
        }

        return save;
    }

    /// <summary>Shows a fight scene over the save and returns it.</summary>
    public OffensiveSceneEntity ShowScene(GameSavingRoot save)
    {
        var data = DataParamsBase.Create<OffensiveSceneEntityData>();
        data.Id = EntityExtension.GenerateSerialId();
        data.TypeId = OffensiveSceneEntity.EntityTypeId;
        data.Saving = save;
        data.TextureSize = new Vector2(512f, 300f);
        GameEntry.Entity.ShowOffensiveSceneEntity(data);
        // Looked up with no frame in between, so showing must finish within the call above.
        return (OffensiveSceneEntity)Entities.GetEntity(data.Id)!.Logic;
    }

    /// <summary>
    /// The parent check leaves out lanes that belong to another scene. The order is that of the
    /// entity service's loaded list, which tests compare with lane numbers.
    /// </summary>
    public List<OffensiveSceneContentEntity> Lanes(OffensiveSceneEntity scene) =>
        Entities.GetAllLoadedEntities().Select(e => e.Logic).OfType<OffensiveSceneContentEntity>().Where(l => l.Parent == scene).ToList();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Runs whole frames for the game time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// The log handler and the random source are static and would outlive this host, so both are
    /// put back before the loop goes.
    /// </summary>
    public void Dispose()
    {
        AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(OnLogged);
        CharacterAttackState.Random = RandomSource.Shared;
        Host.Dispose();
    }

    private void OnLogged(LogLevel level, string message) => m_Log.Add(message);
}
