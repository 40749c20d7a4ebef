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

    public static BaseService Base => Require(ref s_Base);

    public static ConfigService Config => Require(ref s_Config);

    public static DataNodeService DataNode => Require(ref s_DataNode);

    public static DataTableService DataTable => Require(ref s_DataTable);

    /// <summary>Held, never called.</summary>
    public static DebuggerService Debugger => Require(ref s_Debugger);

    /// <summary>Held, never called.</summary>
    public static DownloadService Download => Require(ref s_Download);

    public static EntityService Entity => Require(ref s_Entity);

    public static EventService Event => Require(ref s_Event);

    /// <summary>Held, never called.</summary>
    public static FileSystemService FileSystem => Require(ref s_FileSystem);

    public static FsmService Fsm => Require(ref s_Fsm);

    public static LocalizationService Localization => Require(ref s_Localization);

    /// <summary>Held, never called.</summary>
    public static NetworkService Network => Require(ref s_Network);

    public static ObjectPoolService ObjectPool => Require(ref s_ObjectPool);

    public static ProcedureMachine Procedure => Require(ref s_Procedure);

    public static ResourceService Resource => Require(ref s_Resource);

    public static SceneService Scene => Require(ref s_Scene);

    public static SettingService Setting => Require(ref s_Setting);

    public static SoundService Sound => Require(ref s_Sound);

    public static UIService UI => Require(ref s_UI);

    /// <summary>Held, never called.</summary>
    public static WebRequestService WebRequest => Require(ref s_WebRequest);

    /// <summary>Looks the twenty framework services up, in this order.</summary>
    public static void InitBuiltinComponents()
    {
        s_Base = Collect<BaseService>();
        s_Config = Collect<ConfigService>();
        s_DataNode = Collect<DataNodeService>();
        s_DataTable = Collect<DataTableService>();
        s_Debugger = Collect<DebuggerService>();
        s_Download = Collect<DownloadService>();
        s_Entity = Collect<EntityService>();
        s_Event = Collect<EventService>();
        s_FileSystem = Collect<FileSystemService>();
        s_Fsm = Collect<FsmService>();
        s_Localization = Collect<LocalizationService>();
        s_Network = Collect<NetworkService>();
        s_ObjectPool = Collect<ObjectPoolService>();
        s_Procedure = Collect<ProcedureMachine>();
        s_Resource = Collect<ResourceService>();
        s_Scene = Collect<SceneService>();
        s_Setting = Collect<SettingService>();
        s_Sound = Collect<SoundService>();
        s_UI = Collect<UIService>();
        s_WebRequest = Collect<WebRequestService>();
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
