using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Entities.Templates;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

namespace Quorin.Bench.Fight;

/// <summary>
/// One headless frame of the fight scene with five lanes: the entity, state-machine, clip and particle updates and
/// the camera's pass into its texture on the null renderer. Fighting, fighters die and come back, as in the game;
/// waiting, the frame is the steady state and should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FightSceneBenchmarks
{
    private static readonly string[] s_Tables = { "Entity", "Characters", "OffensiveCharacterConfig", "OffensiveConfigs" };
    private HeadlessHost? m_Host;
    private GameSavingRoot? m_Saving;

    [Params(true, false)]
    public bool Fighting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string applicationRoot = BenchAssets.FindApplicationRoot();
        m_Host = new HeadlessHost();
        var root = new SceneObject("Services", null, m_Host.World.ActiveScene);
        EventService events = new SceneObject("Event", root).AddComponent<EventService>();
        new SceneObject("Resource", root).AddComponent<ResourceService>().ApplicationRoot = applicationRoot;
        DataTableService tables = new SceneObject("Data Table", root).AddComponent<DataTableService>();
        EntityService entities = new SceneObject("Entity", root).AddComponent<EntityService>();
        new SceneObject("Fsm", root).AddComponent<FsmService>();
        int loaded = 0;
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, _) => loaded++);
        foreach (string name in s_Tables)
        {
            tables.LoadDataTable(name, Utility.Asset.GetDataTableAsset(name, false), this);
        }

        m_Host.StepUntil(() => loaded == s_Tables.Length, 20);
        FightEntityTemplates.RegisterAll(AssetStore.Current);
        FightEntityTemplates.AddEntityGroups(entities);

        m_Saving = new GameSavingRoot();
        m_Saving.Offensive.TriggerOn = Fighting;
        GameSavingFactoryCollection armory = m_Saving.Factory.GetOrAddContent(2);
        for (int line = 6; line <= 10; line++)
        {
            armory.Contents.Add(line, new GameSavingFactoryCollection.Content(line) { ContentValue = 1 });
        }

        var data = DataParamsBase.Create<OffensiveSceneEntityData>();
        data.SetId(EntityExtension.GenerateSerialId(), OffensiveSceneEntity.EntityTypeId);
        data.Saving = m_Saving;
        data.TextureSize = new Vector2(1020f, 584f);
        GameEntry.Entity.ShowOffensiveSceneEntity(data);

        // Past the entries and walks, and (fighting) through a few deaths, so every pool is warm.
        m_Host.StepFrames(60 * 30);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark]
    public bool Frame() => m_Host!.Step();
}
