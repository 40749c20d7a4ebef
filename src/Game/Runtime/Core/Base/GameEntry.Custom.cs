/*
 * Gives game code a typed property for each of the game's own components, resolved by the same
 * Require and Collect helpers as the framework services. Start calls InitCustomComponents second
 * and logs only afterwards, so one line covers both groups. A new component needs a property for
 * access and a Collect call to be reported when absent.
 */
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.BuiltinData;
using Quorin.Runtime.CameraProgram;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Event;
using Quorin.Runtime.GamePostProcessing;
using Quorin.Runtime.GlobelCoroutine;
using Quorin.Runtime.Saving;
using Quorin.Runtime.SystemEvent;

namespace Quorin.Runtime.Base;

public sealed partial class GameEntry
{
    public static BuiltinDataComponent BuiltinData => Require<BuiltinDataComponent>();

    public static SavingComponent Saving => Require<SavingComponent>();

    public static ControllerComponents Controller => Require<ControllerComponents>();

    public static AccountServicesComponent AccountServices => Require<AccountServicesComponent>();

    public static SystemEventComponent SystemEvent => Require<SystemEventComponent>();

    public static CameraProgramComponent CameraProgram => Require<CameraProgramComponent>();

    public static GamePostProcessingComponent GamePostProcessing => Require<GamePostProcessingComponent>();

    /// <summary>
    /// The log and the error name the type, so a lack of this one reads GameCoroutineComponent, not
    /// GlobalCoroutine.
    /// </summary>
    public static GameCoroutineComponent GlobalCoroutine => Require<GameCoroutineComponent>();

    public static GlobalEventSystemComponent GlobalEventSystem => Require<GlobalEventSystemComponent>();

    /// <summary>Looks the game's nine own components up, in this order.</summary>
    public static void InitCustomComponents()
    {
        // Adds to the list the framework lookup has begun; clearing it here would lose those
        // names.
        Collect<BuiltinDataComponent>();
        Collect<SavingComponent>();
        Collect<ControllerComponents>();
        Collect<AccountServicesComponent>();
        Collect<SystemEventComponent>();
        Collect<CameraProgramComponent>();
        Collect<GamePostProcessingComponent>();
        Collect<GameCoroutineComponent>();
        Collect<GlobalEventSystemComponent>();
    }
}
