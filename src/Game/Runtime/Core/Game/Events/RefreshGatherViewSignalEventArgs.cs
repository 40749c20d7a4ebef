namespace Quorin.Runtime;

/// <summary>The gather view should rebuild.</summary>
public sealed class RefreshGatherViewSignalEventArgs : QuorinSignalEventArgs<RefreshGatherViewSignalEventArgs>
{
}
