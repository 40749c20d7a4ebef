using Quorin.Framework;

namespace Quorin.Runtime;

public sealed partial class GameEntry
{
    private static BaseService? s_Base;
    private static ConfigService? s_Config;
    private static DataNodeService? s_DataNode;
    private static DataTableService? s_DataTable;
    private static DebuggerService? s_Debugger;
    private static DownloadService? s_Download;
    private static EntityService? s_Entity;
    private static EventService? s_Event;
    private static FileSystemService? s_FileSystem;
    private static FsmService? s_Fsm;
    private static LocalizationService? s_Localization;
    private static NetworkService? s_Network;
    private static ObjectPoolService? s_ObjectPool;
    private static ProcedureMachine? s_Procedure;
    private static ResourceService? s_Resource;
    private static SceneService? s_Scene;
    private static SettingService? s_Setting;
    private static SoundService? s_Sound;
    private static UIService? s_UI;
    private static WebRequestService? s_WebRequest;

    public static BaseService? Base { get => Live(ref s_Base); private set => s_Base = value; }

    public static ConfigService? Config { get => Live(ref s_Config); private set => s_Config = value; }

    public static DataNodeService? DataNode { get => Live(ref s_DataNode); private set => s_DataNode = value; }

    public static DataTableService? DataTable { get => Live(ref s_DataTable); private set => s_DataTable = value; }

    /// <summary>Held, never called.</summary>
    public static DebuggerService? Debugger { get => Live(ref s_Debugger); private set => s_Debugger = value; }

    /// <summary>Held, never called.</summary>
    public static DownloadService? Download { get => Live(ref s_Download); private set => s_Download = value; }

    public static EntityService? Entity { get => Live(ref s_Entity); private set => s_Entity = value; }

    public static EventService? Event { get => Live(ref s_Event); private set => s_Event = value; }

    /// <summary>Held, never called.</summary>
    public static FileSystemService? FileSystem { get => Live(ref s_FileSystem); private set => s_FileSystem = value; }

    public static FsmService? Fsm { get => Live(ref s_Fsm); private set => s_Fsm = value; }

    public static LocalizationService? Localization { get => Live(ref s_Localization); private set => s_Localization = value; }

    /// <summary>Held, never called.</summary>
    public static NetworkService? Network { get => Live(ref s_Network); private set => s_Network = value; }

    public static ObjectPoolService? ObjectPool { get => Live(ref s_ObjectPool); private set => s_ObjectPool = value; }

    public static ProcedureMachine? Procedure { get => Live(ref s_Procedure); private set => s_Procedure = value; }

    public static ResourceService? Resource { get => Live(ref s_Resource); private set => s_Resource = value; }

    public static SceneService? Scene { get => Live(ref s_Scene); private set => s_Scene = value; }

    public static SettingService? Setting { get => Live(ref s_Setting); private set => s_Setting = value; }

    public static SoundService? Sound { get => Live(ref s_Sound); private set => s_Sound = value; }

    public static UIService? UI { get => Live(ref s_UI); private set => s_UI = value; }

    /// <summary>Held, never called.</summary>
    public static WebRequestService? WebRequest { get => Live(ref s_WebRequest); private set => s_WebRequest = value; }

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

    private static void ClearBuiltinComponents()
    {
        s_Base = null;
        s_Config = null;
        s_DataNode = null;
        s_DataTable = null;
        s_Debugger = null;
        s_Download = null;
        s_Entity = null;
        s_Event = null;
        s_FileSystem = null;
        s_Fsm = null;
        s_Localization = null;
        s_Network = null;
        s_ObjectPool = null;
        s_Procedure = null;
        s_Resource = null;
        s_Scene = null;
        s_Setting = null;
        s_Sound = null;
        s_UI = null;
        s_WebRequest = null;
    }
}
