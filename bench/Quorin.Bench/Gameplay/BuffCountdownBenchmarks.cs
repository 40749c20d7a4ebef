using BenchmarkDotNet.Attributes;
using Quorin.Desktop;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Bench.Gameplay;

/// <summary>One frame of the buff logic with the four timed buffs of the shipped table running: it should allocate nothing.</summary>
[MemoryDiagnoser]
public class BuffCountdownBenchmarks
{
    private HeadlessHost? m_Host;
    private BuffLogicController? m_Logic;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        LaunchScene.Compose(m_Host.Loop);
        m_Host.Step();
        DataTableService tables = ServiceRegistry.Get<DataTableService>()!;
        tables.LoadDataTable("Buff", Quorin.Runtime.Utilities.Utility.Asset.GetDataTableAsset("Buff", false), this);
        m_Host.StepUntil(() => tables.GetDataTable<DRBuff>()?.GetDataRow(1) != null);

        var saving = new GameSavingRoot();
        m_Logic = new BuffLogicController(saving);
        m_Logic.Init();
        m_Logic.Update(0f, 0f);
        foreach (int id in m_Logic.TimerBuffIds)
        {
            // Long enough never to run out while measured.
            saving.Buff.AddBuff(id, 1e9f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark(Description = "buff logic, one 60 fps frame")]
    public void Frame() => m_Logic!.Update(1f / 60f, 1f / 60f);
}
