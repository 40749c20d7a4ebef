using Quorin.Framework;

namespace Quorin.Runtime;

public sealed partial class GameEntry
{
    private static BuiltinDataComponent? s_BuiltinData;
    private static SavingComponent? s_Saving;
    private static ControllerComponents? s_Controller;
    private static AccountServicesComponent? s_AccountServices;
    private static SystemEventComponent? s_SystemEvent;
    private static CameraProgramComponent? s_CameraProgram;
    private static GamePostProcessingComponent? s_GamePostProcessing;
    private static GameCoroutineComponent? s_GlobalCoroutine;
    private static GlobalEventSystemComponent? s_GlobalEventSystem;

    public static BuiltinDataComponent? BuiltinData { get => Live(ref s_BuiltinData); private set => s_BuiltinData = value; }

    public static SavingComponent? Saving { get => Live(ref s_Saving); private set => s_Saving = value; }

    public static ControllerComponents? Controller { get => Live(ref s_Controller); private set => s_Controller = value; }

    public static AccountServicesComponent? AccountServices { get => Live(ref s_AccountServices); private set => s_AccountServices = value; }

    public static SystemEventComponent? SystemEvent { get => Live(ref s_SystemEvent); private set => s_SystemEvent = value; }

    public static CameraProgramComponent? CameraProgram { get => Live(ref s_CameraProgram); private set => s_CameraProgram = value; }

    public static GamePostProcessingComponent? GamePostProcessing { get => Live(ref s_GamePostProcessing); private set => s_GamePostProcessing = value; }

    public static GameCoroutineComponent? GlobalCoroutine { get => Live(ref s_GlobalCoroutine); private set => s_GlobalCoroutine = value; }

    public static GlobalEventSystemComponent? GlobalEventSystem { get => Live(ref s_GlobalEventSystem); private set => s_GlobalEventSystem = value; }

    /// <summary>Looks the game's nine own components up, in this order.</summary>
    public static void InitCustomComponents()
    {
        BuiltinData = ServiceRegistry.Get<BuiltinDataComponent>();
        Saving = ServiceRegistry.Get<SavingComponent>();
        Controller = ServiceRegistry.Get<ControllerComponents>();
        AccountServices = ServiceRegistry.Get<AccountServicesComponent>();
        SystemEvent = ServiceRegistry.Get<SystemEventComponent>();
        CameraProgram = ServiceRegistry.Get<CameraProgramComponent>();
        GamePostProcessing = ServiceRegistry.Get<GamePostProcessingComponent>();
        GlobalCoroutine = ServiceRegistry.Get<GameCoroutineComponent>();
        GlobalEventSystem = ServiceRegistry.Get<GlobalEventSystemComponent>();
    }

    private static void ClearCustomComponents()
    {
        s_BuiltinData = null;
        s_Saving = null;
        s_Controller = null;
        s_AccountServices = null;
        s_SystemEvent = null;
        s_CameraProgram = null;
        s_GamePostProcessing = null;
        s_GlobalCoroutine = null;
        s_GlobalEventSystem = null;
    }
}
