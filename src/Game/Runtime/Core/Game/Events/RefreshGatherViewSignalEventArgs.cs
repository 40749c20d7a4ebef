using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The gather view should rebuild.</summary>
public sealed class RefreshGatherViewSignalEventArgs : QuorinSignalEventArgs<RefreshGatherViewSignalEventArgs>
{
}
