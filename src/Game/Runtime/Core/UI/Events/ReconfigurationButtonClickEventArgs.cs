namespace Quorin.Runtime;

/// <summary>The reconfiguration button was clicked.</summary>
public sealed class ReconfigurationButtonClickEventArgs : QuorinSignalEventArgs<ReconfigurationButtonClickEventArgs>
{
}
