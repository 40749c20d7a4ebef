namespace Quorin.Runtime;

/// <summary>The gather button was clicked.</summary>
public sealed class GatherClickEventArgs : QuorinSignalEventArgs<GatherClickEventArgs>
{
}
