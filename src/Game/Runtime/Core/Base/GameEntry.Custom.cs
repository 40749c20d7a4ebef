using Quorin.Framework;

namespace Quorin.Runtime;

public sealed partial class GameEntry
{
    public static BuiltinDataComponent? BuiltinData { get; private set; }

    public static SavingComponent? Saving { get; private set; }

    public static ControllerComponents? Controller { get; private set; }

    public static AccountServicesComponent? AccountServices { get; private set; }

    public static SystemEventComponent? SystemEvent { get; private set; }

    public static CameraProgramComponent? CameraProgram { get; private set; }

    public static GamePostProcessingComponent? GamePostProcessing { get; private set; }

    public static GameCoroutineComponent? GlobalCoroutine { get; private set; }

    public static GlobalEventSystemComponent? GlobalEventSystem { get; private set; }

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
}
