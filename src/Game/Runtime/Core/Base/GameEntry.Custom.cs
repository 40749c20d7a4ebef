using Quorin.Framework;

namespace Quorin.Runtime;

public sealed partial class GameEntry
{
    public static BuiltinDataComponent? BuiltinData { get => Live<BuiltinDataComponent>(); private set => Remember(value); }

    public static SavingComponent? Saving { get => Live<SavingComponent>(); private set => Remember(value); }

    public static ControllerComponents? Controller { get => Live<ControllerComponents>(); private set => Remember(value); }

    public static AccountServicesComponent? AccountServices { get => Live<AccountServicesComponent>(); private set => Remember(value); }

    public static SystemEventComponent? SystemEvent { get => Live<SystemEventComponent>(); private set => Remember(value); }

    public static CameraProgramComponent? CameraProgram { get => Live<CameraProgramComponent>(); private set => Remember(value); }

    public static GamePostProcessingComponent? GamePostProcessing { get => Live<GamePostProcessingComponent>(); private set => Remember(value); }

    public static GameCoroutineComponent? GlobalCoroutine { get => Live<GameCoroutineComponent>(); private set => Remember(value); }

    public static GlobalEventSystemComponent? GlobalEventSystem { get => Live<GlobalEventSystemComponent>(); private set => Remember(value); }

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
