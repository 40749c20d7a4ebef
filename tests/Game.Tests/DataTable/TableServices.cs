/*
 * Sets up a host with event, resource, data table and config services on scene objects, and
 * records what they report. The constructor subscribes to the success and failure events and to
 * the application log before any load can start, so no notification is missed. Loading needs the
 * host to be stepped: LoadTables requests the tables and steps until enough outcomes are recorded,
 * and tests that call DataTables directly must call StepUntil themselves. Dispose has to run to
 * detach the log listener.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.DataTables;
using Asset = Quorin.Runtime.Utilities.Utility.Asset;

namespace Quorin.Tests;

/// <summary>A headless loop with the services that load tables, reading the assets shipped beside the tests.</summary>
internal sealed class TableServices : IDisposable
{
    private readonly List<string> m_Successes = new();
    private readonly List<(string AssetName, string Error)> m_Failures = new();
    private readonly List<string> m_Log = new();

    public TableServices()
    {
        Host = new HeadlessHost();
        var root = new SceneObject("Services", null, Host.World.ActiveScene);
        Events = new SceneObject("Event", root).AddComponent<EventService>();
        Resources = new SceneObject("Resource", root).AddComponent<ResourceService>();
        DataTables = new SceneObject("Data Table", root).AddComponent<DataTableService>();
        Config = new SceneObject("Config", root).AddComponent<ConfigService>();
        Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => m_Successes.Add(((LoadDataTableSuccessEventArgs)e).DataTableAssetName));
        Events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) =>
        {
            var failure = (LoadDataTableFailureEventArgs)e;
            m_Failures.Add((failure.DataTableAssetName, failure.ErrorMessage));
        });
        // The log event belongs to AppLog and not to this host, so it outlives the instance;
        // Dispose must remove the same method.
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(OnLogged);
    }

    public HeadlessHost Host { get; }

    public EventService Events { get; }

    public ResourceService Resources { get; }

    public DataTableService DataTables { get; }

    public ConfigService Config { get; }

    public IReadOnlyList<string> Successes => m_Successes;

    public IReadOnlyList<(string AssetName, string Error)> Failures => m_Failures;

    /// <summary>What the services logged meanwhile: a table that stops names its line and column here.</summary>
    public IReadOnlyList<string> Log => m_Log;

    /// <summary>Loads the named tables as the start-up does and waits for one notification per table.</summary>
    public void LoadTables(IReadOnlyCollection<string> names)
    {
        foreach (string name in names)
        {
            DataTables.LoadDataTable(name, Asset.GetDataTableAsset(name, false), this);
        }

        // Failures count as well, since a table that fails sends no success and the wait would run
        // to its limit. The lists are not cleared, so the totals run from construction; a name
        // given twice counts twice.
        Host.StepUntil(() => m_Successes.Count + m_Failures.Count >= names.Count, 20);
    }

    public void Dispose()
    {
        AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(OnLogged);
        Host.Dispose();
    }

    private void OnLogged(LogLevel level, string message) => m_Log.Add(message);
}
