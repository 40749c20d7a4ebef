using BenchmarkDotNet.Attributes;
using Quorin.Runtime;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Bench.Gameplay;

/// <summary>
/// One synchronization of the technology tree with the buffs: every listed content gets its entry and each of its
/// buffs is enabled or withdrawn to match; half the contents are bought. It runs when a tree is attached (the game
/// screen's start, a reload) and after a reconfiguration.
/// </summary>
[MemoryDiagnoser]
public class TechnologySyncBenchmarks
{
    private GameplayWorld? m_World;
    private TechnologyLogicController? m_Logic;

    [Params(10, 1000)]
    public int Contents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_World = new GameplayWorld();
        int perMenu = Math.Min(Contents, 100);
        m_World.Table<DRTechnologyView>(GameplayWorld.Menus(Contents / perMenu, perMenu));
        m_World.Table<DRTechnologyContents>(Enumerable.Range(1, Contents).Select(id => GameplayWorld.Invariant($"{id}\ttech\tTechnology.Name\t5:20;3:500\t{1000 + id - 1}\tTechnology.Description")));
        m_World.Buffs(1000, Contents, (int)PlayingMenuStatus.Technology, perMenu);
        var saving = new GameSavingRoot();
        for (int id = 1; id <= Contents; id += 2)
        {
            saving.Technology.GetOrAddContent((id - 1) / perMenu).AddContent(new GameSavingTechnologyCollection.Content(id) { ContentValue = 1 });
        }

        m_Logic = new TechnologyLogicController(saving);
        Sync();
    }

    [GlobalCleanup]
    public void Cleanup() => m_World?.Dispose();

    [Benchmark(Description = "one technology sync")]
    public void Sync()
    {
        m_Logic!.MarkRefresh();
        m_Logic.Update(0f, 0f);
    }
}
