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

    public static BuiltinDataComponent BuiltinData => Require(ref s_BuiltinData);

    public static SavingComponent Saving => Require(ref s_Saving);

    public static ControllerComponents Controller => Require(ref s_Controller);

    public static AccountServicesComponent AccountServices => Require(ref s_AccountServices);

    public static SystemEventComponent SystemEvent => Require(ref s_SystemEvent);

    public static CameraProgramComponent CameraProgram => Require(ref s_CameraProgram);

    public static GamePostProcessingComponent GamePostProcessing => Require(ref s_GamePostProcessing);

    public static GameCoroutineComponent GlobalCoroutine => Require(ref s_GlobalCoroutine);

    public static GlobalEventSystemComponent GlobalEventSystem => Require(ref s_GlobalEventSystem);

    /// <summary>Looks the game's nine own components up, in this order.</summary>
    public static void InitCustomComponents()
    {
        s_BuiltinData = Collect<BuiltinDataComponent>();
        s_Saving = Collect<SavingComponent>();
        s_Controller = Collect<ControllerComponents>();
        s_AccountServices = Collect<AccountServicesComponent>();
        s_SystemEvent = Collect<SystemEventComponent>();
        s_CameraProgram = Collect<CameraProgramComponent>();
        s_GamePostProcessing = Collect<GamePostProcessingComponent>();
        s_GlobalCoroutine = Collect<GameCoroutineComponent>();
        s_GlobalEventSystem = Collect<GlobalEventSystemComponent>();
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
