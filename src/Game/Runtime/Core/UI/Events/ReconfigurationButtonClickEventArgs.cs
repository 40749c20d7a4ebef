using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>The reconfiguration button was clicked.</summary>
public sealed class ReconfigurationButtonClickEventArgs : QuorinSignalEventArgs<ReconfigurationButtonClickEventArgs>
{
}
