using Quorin.Runtime.Event;

namespace Quorin.Runtime.Saving;

/// <summary>Fired first at the start of every full save, before the store is filled.</summary>
public sealed class PrepareSavingEventArgs : QuorinSignalEventArgs<PrepareSavingEventArgs>
{
}
