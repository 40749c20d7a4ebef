namespace Quorin.Runtime;

/// <summary>Fired right after a successful read has been announced.</summary>
public sealed class FinishLoadedEventArgs : QuorinSignalEventArgs<FinishLoadedEventArgs>
{
}
