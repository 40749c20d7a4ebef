using Quorin.Runtime.Event;

namespace Quorin.Runtime.Saving;

/// <summary>Fired right after the preparation of a full save: handlers put what they keep into the store.</summary>
public sealed class RegistSavingEventArgs : QuorinSignalEventArgs<RegistSavingEventArgs>
{
}
