using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>The gather button was clicked.</summary>
public sealed class GatherClickEventArgs : QuorinSignalEventArgs<GatherClickEventArgs>
{
}
