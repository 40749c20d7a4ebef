using Quorin.Runtime.Event;

namespace Quorin.Runtime.Saving;

/// <summary>Fired right after a successful read has been announced.</summary>
public sealed class FinishLoadedEventArgs : QuorinSignalEventArgs<FinishLoadedEventArgs>
{
}
