/*
 * Times loading the game's data tables in two ways: through the services with files and events,
 * and by parsing texts already in memory. Setup finds the asset folder and reads the texts once,
 * so ParseAllTables touches no table file while LoadAllTables goes through the resource service.
 * Each benchmark call builds and disposes a host of its own, so that cost is part of both figures
 * and no table is left from the call before.
 */
using BenchmarkDotNet.Attributes;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Utilities;

namespace Quorin.Bench;

/// <summary>
/// The start-up cost the player waits for: all twenty data tables read from their text through the resource
/// service, parsed, and reported through the event service, as the preloader asks for them. Parsing alone is
/// measured beside it to show what the files and frames add.
/// </summary>
[MemoryDiagnoser]
public class DataTableLoadBenchmarks
{
    private string m_ApplicationRoot = string.Empty;
    private (string FullName, string Text)[] m_Texts = Array.Empty<(string, string)>();

    [GlobalSetup]
    public void Setup()
    {
        m_ApplicationRoot = BenchAssets.FindApplicationRoot();
        // Each text is paired with the prefixed row class name, which is the form the registry is
        // given in ParseAllTables.
        m_Texts = DataTableGenerateEvidence.DataTableNames
            .Select(name => (DataTableExtension.DataRowClassPrefixName + name, File.ReadAllText(Path.Combine(m_ApplicationRoot, Utility.Asset.GetDataTableAsset(name, false)))))
            .ToArray();
    }

    [Benchmark(Description = "Load all twenty tables from text (files, parse, notifications)")]
    public int LoadAllTables()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Services", null, host.World.ActiveScene);
        EventService events = new SceneObject("Event", root).AddComponent<EventService>();
        ResourceService resources = new SceneObject("Resource", root).AddComponent<ResourceService>();
        DataTableService dataTables = new SceneObject("Data Table", root).AddComponent<DataTableService>();
        resources.ApplicationRoot = m_ApplicationRoot;
        int arrived = 0;
        // Both handlers are subscribed before the first load is requested, so no report can be
        // missed. A success is counted; a failure is thrown with its message.
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, _) => arrived++);
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => throw new InvalidOperationException(((LoadDataTableFailureEventArgs)e).ErrorMessage));
        foreach (string name in DataTableGenerateEvidence.DataTableNames)
        {
            dataTables.LoadDataTable(name, Utility.Asset.GetDataTableAsset(name, false), this);
        }

        // Loading finishes over later steps of the host, so it is stepped until the successes
        // match the number of table names.
        host.StepUntil(() => arrived == DataTableGenerateEvidence.DataTableNames.Length, 10);
        return arrived;
    }

    [Benchmark(Description = "Parse all twenty table texts")]
    public int ParseAllTables()
    {
        using var host = new HeadlessHost();
        DataTableService dataTables = new SceneObject("Data Table", null, host.World.ActiveScene).AddComponent<DataTableService>();
        int rows = 0;
        foreach ((string fullName, string text) in m_Texts)
        {
            DataRowClassRegistry.TryCreateDataTable(dataTables, fullName, null, out DataTableBase? table);
            table!.ParseData(text, null);
            rows += table.Count;
        }

        return rows;
    }
}
