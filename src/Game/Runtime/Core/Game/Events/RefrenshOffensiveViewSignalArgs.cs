using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The offensive view should rebuild.</summary>
public sealed class RefrenshOffensiveViewSignalArgs : QuorinSignalEventArgs<RefrenshOffensiveViewSignalArgs>
{
}
