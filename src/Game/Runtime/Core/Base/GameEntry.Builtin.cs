using Quorin.Framework;

namespace Quorin.Runtime;

public sealed partial class GameEntry
{
    public static BaseService? Base { get; private set; }

    public static ConfigService? Config { get; private set; }

    public static DataNodeService? DataNode { get; private set; }

    public static DataTableService? DataTable { get; private set; }

    /// <summary>Held, never called.</summary>
    public static DebuggerService? Debugger { get; private set; }

    /// <summary>Held, never called.</summary>
    public static DownloadService? Download { get; private set; }

    public static EntityService? Entity { get; private set; }

    public static EventService? Event { get; private set; }

    /// <summary>Held, never called.</summary>
    public static FileSystemService? FileSystem { get; private set; }

    public static FsmService? Fsm { get; private set; }

    public static LocalizationService? Localization { get; private set; }

    /// <summary>Held, never called.</summary>
    public static NetworkService? Network { get; private set; }

    public static ObjectPoolService? ObjectPool { get; private set; }

    public static ProcedureMachine? Procedure { get; private set; }

    public static ResourceService? Resource { get; private set; }

    public static SceneService? Scene { get; private set; }

    public static SettingService? Setting { get; private set; }

    public static SoundService? Sound { get; private set; }

    public static UIService? UI { get; private set; }

    /// <summary>Held, never called.</summary>
    public static WebRequestService? WebRequest { get; private set; }

    /// <summary>Looks the twenty framework services up, in this order.</summary>
    public static void InitBuiltinComponents()
    {
        Base = ServiceRegistry.Get<BaseService>();
        Config = ServiceRegistry.Get<ConfigService>();
        DataNode = ServiceRegistry.Get<DataNodeService>();
        DataTable = ServiceRegistry.Get<DataTableService>();
        Debugger = ServiceRegistry.Get<DebuggerService>();
        Download = ServiceRegistry.Get<DownloadService>();
        Entity = ServiceRegistry.Get<EntityService>();
        Event = ServiceRegistry.Get<EventService>();
        FileSystem = ServiceRegistry.Get<FileSystemService>();
        Fsm = ServiceRegistry.Get<FsmService>();
        Localization = ServiceRegistry.Get<LocalizationService>();
        Network = ServiceRegistry.Get<NetworkService>();
        ObjectPool = ServiceRegistry.Get<ObjectPoolService>();
        Procedure = ServiceRegistry.Get<ProcedureMachine>();
        Resource = ServiceRegistry.Get<ResourceService>();
        Scene = ServiceRegistry.Get<SceneService>();
        Setting = ServiceRegistry.Get<SettingService>();
        Sound = ServiceRegistry.Get<SoundService>();
        UI = ServiceRegistry.Get<UIService>();
        WebRequest = ServiceRegistry.Get<WebRequestService>();
    }
}
