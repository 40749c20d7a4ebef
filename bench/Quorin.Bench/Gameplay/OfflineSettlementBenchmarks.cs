using BenchmarkDotNet.Attributes;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Bench.Gameplay;

/// <summary>
/// The settlement of the time away over 1,000 bought contents (with and without a buff enabled for every content, half of the lines
/// consuming what the other half makes), as the factory logic runs it when the offline check announces the time:
/// one pass over the contents, so 10,800 s costs what 60 s does. The message box is not opened here (no form table).
/// </summary>
[MemoryDiagnoser]
public class OfflineSettlementBenchmarks
{
    private const int Contents = 1000;
    private const int PerMenu = 100;
    private GameplayWorld? m_World;
    private FactoryLogicController? m_Logic;

    [Params(60, 10800)]
    public int Seconds { get; set; }

    /// <summary>With a buff enabled for every content (1,000 enabled buffs), or with none.</summary>
    [Params(false, true)]
    public bool Buffed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_World = new GameplayWorld();
        m_World.Table<DRFactoryView>(GameplayWorld.Menus(Contents / PerMenu, PerMenu));
        m_World.Table<DRFactoryContents>(Enumerable.Range(1, Contents).Select(static id => id % 2 == 0
            ? GameplayWorld.Invariant($"{id}\tline\tFactory.Name\t2:10\t1:2.5\t2:1\tFactory.Description")
            : GameplayWorld.Invariant($"{id}\tline\tFactory.Name\t1:10\t2:3\t\tFactory.Description")));
        m_World.Buffs(5000, Contents, (int)PlayingMenuStatus.Produce, PerMenu);
        var saving = new GameSavingRoot();
        for (int id = 1; id <= Contents; id++)
        {
            saving.Factory.GetOrAddContent((id - 1) / PerMenu).AddContent(new GameSavingFactoryCollection.Content(id) { ContentValue = 10 + (id % 7) });
            if (Buffed)
            {
                saving.Buff.EnableBuff(5000 + id - 1);
            }
        }

        saving.GameResources.GetOrAdd(1).Value = BigDecimal.Parse("1" + new string('0', 30));
        saving.GameResources.GetOrAdd(2).Value = BigDecimal.Parse("1" + new string('0', 30));
        m_Logic = new FactoryLogicController(saving);
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => m_World?.Dispose();

    [Benchmark(Description = "offline settlement of 1,000 contents")]
    public void Settle()
    {
        OfflineCapacityEventArgs args = OfflineCapacityEventArgs.Create(1, 1 + Seconds, Seconds, 60, 10800, Seconds);
        m_Logic!.OnOfflineCapacity(this, args);
        RecyclePool.Release(args);
    }
}
