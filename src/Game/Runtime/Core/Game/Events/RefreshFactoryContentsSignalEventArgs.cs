using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The factory view should rebuild its contents.</summary>
public sealed class RefreshFactoryContentsSignalEventArgs : QuorinSignalEventArgs<RefreshFactoryContentsSignalEventArgs>
{
}
