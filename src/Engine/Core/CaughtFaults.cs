namespace Quorin.Engine.Core;

/// <summary>
/// Every fault that is caught so that the rest of the frame goes on (a behaviour, a routine, a UI listener, a render
/// pass, and above the engine an event handler, a controller, a next-frame action, an entity or a form) is reported
/// here as well as logged where it happens, so that an observer (the test host) can tell a fault from input that was
/// rightly ignored.
/// </summary>
public static class CaughtFaults
{
    /// <summary>Raised for every caught fault, on the thread that caught it.</summary>
    public static event Action<CaughtFault>? Caught;

    /// <param name="owner">What threw, as the log names it.</param>
    public static void Report(string owner, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Caught?.Invoke(new CaughtFault(owner, exception));
    }
}
