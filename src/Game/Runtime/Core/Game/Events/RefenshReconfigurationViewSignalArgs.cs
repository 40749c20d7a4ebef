namespace Quorin.Runtime;

/// <summary>The reconfiguration view should rebuild.</summary>
public sealed class RefenshReconfigurationViewSignalArgs : QuorinSignalEventArgs<RefenshReconfigurationViewSignalArgs>
{
}
