using Quorin.Framework;

namespace Quorin.Runtime;

public sealed partial class GameEntry
{
    public static BaseService? Base { get => Live<BaseService>(); private set => Remember(value); }

    public static ConfigService? Config { get => Live<ConfigService>(); private set => Remember(value); }

    public static DataNodeService? DataNode { get => Live<DataNodeService>(); private set => Remember(value); }

    public static DataTableService? DataTable { get => Live<DataTableService>(); private set => Remember(value); }

    /// <summary>Held, never called.</summary>
    public static DebuggerService? Debugger { get => Live<DebuggerService>(); private set => Remember(value); }

    /// <summary>Held, never called.</summary>
    public static DownloadService? Download { get => Live<DownloadService>(); private set => Remember(value); }

    public static EntityService? Entity { get => Live<EntityService>(); private set => Remember(value); }

    public static EventService? Event { get => Live<EventService>(); private set => Remember(value); }

    /// <summary>Held, never called.</summary>
    public static FileSystemService? FileSystem { get => Live<FileSystemService>(); private set => Remember(value); }

    public static FsmService? Fsm { get => Live<FsmService>(); private set => Remember(value); }

    public static LocalizationService? Localization { get => Live<LocalizationService>(); private set => Remember(value); }

    /// <summary>Held, never called.</summary>
    public static NetworkService? Network { get => Live<NetworkService>(); private set => Remember(value); }

    public static ObjectPoolService? ObjectPool { get => Live<ObjectPoolService>(); private set => Remember(value); }

    public static ProcedureMachine? Procedure { get => Live<ProcedureMachine>(); private set => Remember(value); }

    public static ResourceService? Resource { get => Live<ResourceService>(); private set => Remember(value); }

    public static SceneService? Scene { get => Live<SceneService>(); private set => Remember(value); }

    public static SettingService? Setting { get => Live<SettingService>(); private set => Remember(value); }

    public static SoundService? Sound { get => Live<SoundService>(); private set => Remember(value); }

    public static UIService? UI { get => Live<UIService>(); private set => Remember(value); }

    /// <summary>Held, never called.</summary>
    public static WebRequestService? WebRequest { get => Live<WebRequestService>(); private set => Remember(value); }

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
