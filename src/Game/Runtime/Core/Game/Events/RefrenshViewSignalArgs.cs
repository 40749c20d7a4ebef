using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>A view should rebuild.</summary>
public sealed class RefrenshViewSignalArgs : QuorinSignalEventArgs<RefrenshViewSignalArgs>
{
}
