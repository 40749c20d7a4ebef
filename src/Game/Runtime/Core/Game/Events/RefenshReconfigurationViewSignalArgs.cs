using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The reconfiguration view should rebuild.</summary>
public sealed class RefenshReconfigurationViewSignalArgs : QuorinSignalEventArgs<RefenshReconfigurationViewSignalArgs>
{
}
