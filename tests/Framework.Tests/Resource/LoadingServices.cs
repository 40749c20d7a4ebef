/*
 * Gives loading tests a ready set of services over their own temporary asset folder. A test writes
 * files through Assets, asks a service to load them, steps Host and then reads Received. The
 * constructor points the resource service at the folder and subscribes to the success and failure
 * events of data tables and configs. Disposing it shuts the host down and then removes the folder.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

/// <summary>A headless loop with the event, resource, data-table and config services over a temporary asset folder.</summary>
internal sealed class LoadingServices : IDisposable
{
    private readonly List<EventArgsBase> m_Received = new();

    public LoadingServices()
    {
        Host = new HeadlessHost();
        var root = new SceneObject("Services", null, Host.World.ActiveScene);
        Events = new SceneObject("Event", root).AddComponent<EventService>();
        Resources = new SceneObject("Resource", root).AddComponent<ResourceService>();
        DataTables = new SceneObject("Data Table", root).AddComponent<DataTableService>();
        Config = new SceneObject("Config", root).AddComponent<ConfigService>();
        // Assets is set by a property initializer, which runs before the constructor body, so its
        // folder already exists here.
        Resources.ApplicationRoot = Assets.Root;
        // An event added to this list also needs an arm in Copy, or its delivery throws.
        foreach (int id in new[] { LoadDataTableSuccessEventArgs.EventId, LoadDataTableFailureEventArgs.EventId, LoadConfigSuccessEventArgs.EventId, LoadConfigFailureEventArgs.EventId })
        {
            Events.Subscribe(id, (_, args) => m_Received.Add(Copy(args)));
        }
    }

    public HeadlessHost Host { get; }

    public AssetFolder Assets { get; } = new();

    public EventService Events { get; }

    public ResourceService Resources { get; }

    public DataTableService DataTables { get; }

    public ConfigService Config { get; }

    /// <summary>Copies of the load notifications delivered so far (the originals go back to the pool).</summary>
    public IReadOnlyList<EventArgsBase> Received => m_Received;

    public void Dispose()
    {
        // The services stop before their files are deleted.
        Host.Dispose();
        Assets.Dispose();
    }

    /// <summary>
    /// Rebuilds the event through its own Create method, so the stored object is separate from the
    /// delivered one. This class does not release the copies, which keeps their values readable for
    /// the whole test.
    /// </summary>
    private static EventArgsBase Copy(EventArgsBase args) => args switch
    {
        LoadDataTableSuccessEventArgs s => LoadDataTableSuccessEventArgs.Create(s.DataRowType, s.DataTableAssetName, s.Duration, s.UserData),
        LoadDataTableFailureEventArgs f => LoadDataTableFailureEventArgs.Create(f.DataRowType, f.DataTableAssetName, f.ErrorMessage, f.UserData),
        LoadConfigSuccessEventArgs s => LoadConfigSuccessEventArgs.Create(s.ConfigAssetName, s.Duration, s.UserData),
        LoadConfigFailureEventArgs f => LoadConfigFailureEventArgs.Create(f.ConfigAssetName, f.ErrorMessage, f.UserData),
        _ => throw new InvalidOperationException(args.GetType().Name),
    };
}
