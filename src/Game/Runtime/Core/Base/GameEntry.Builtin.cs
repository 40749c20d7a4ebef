/*
 * Gives game code a typed property for each framework service and looks those services up when the
 * entry starts. A property goes through Require, which takes the service the running loop
 * remembers, asks the registry again if that one is absent or destroyed, and throws if there is
 * still none. Start runs InitBuiltinComponents before InitCustomComponents, and both note absent
 * services in one shared list. A missing service therefore does not stop the launch; it fails when
 * it is read.
 */
using Quorin.Framework;

namespace Quorin.Runtime.Base;

public sealed partial class GameEntry
{
    /// <summary>
    /// The check for a destroyed service happens at the read, so read the property again rather
    /// than keep its result for long.
    /// </summary>
    public static BaseService Base => Require<BaseService>();

    public static ConfigService Config => Require<ConfigService>();

    public static DataNodeService DataNode => Require<DataNodeService>();

    public static DataTableService DataTable => Require<DataTableService>();

    /// <summary>Held, never called.</summary>
    public static DebuggerService Debugger => Require<DebuggerService>();

    /// <summary>Held, never called.</summary>
    public static DownloadService Download => Require<DownloadService>();

    public static EntityService Entity => Require<EntityService>();

    public static EventService Event => Require<EventService>();

    /// <summary>Held, never called.</summary>
    public static FileSystemService FileSystem => Require<FileSystemService>();

    public static FsmService Fsm => Require<FsmService>();

    public static LocalizationService Localization => Require<LocalizationService>();

    /// <summary>Held, never called.</summary>
    public static NetworkService Network => Require<NetworkService>();

    public static ObjectPoolService ObjectPool => Require<ObjectPoolService>();

    public static ProcedureMachine Procedure => Require<ProcedureMachine>();

    public static ResourceService Resource => Require<ResourceService>();

    public static SceneService Scene => Require<SceneService>();

    public static SettingService Setting => Require<SettingService>();

    public static SoundService Sound => Require<SoundService>();

    public static UIService UI => Require<UIService>();

    /// <summary>Held, never called.</summary>
    public static WebRequestService WebRequest => Require<WebRequestService>();

    /// <summary>Looks the twenty framework services up, in this order.</summary>
    public static void InitBuiltinComponents()
    {
        // Collect stores even a null result and adds the type's name to s_Missing. The log follows
        // this call order: without SoundService and UIService it lists "SoundService, UIService".
        // A service with a property but no call here would still resolve, yet its absence would go
        // unlogged at start.
        Collect<BaseService>();
        Collect<ConfigService>();
        Collect<DataNodeService>();
        Collect<DataTableService>();
        Collect<DebuggerService>();
        Collect<DownloadService>();
        Collect<EntityService>();
        Collect<EventService>();
        Collect<FileSystemService>();
        Collect<FsmService>();
        Collect<LocalizationService>();
        Collect<NetworkService>();
        Collect<ObjectPoolService>();
        Collect<ProcedureMachine>();
        Collect<ResourceService>();
        Collect<SceneService>();
        Collect<SettingService>();
        Collect<SoundService>();
        Collect<UIService>();
        Collect<WebRequestService>();
    }
}
