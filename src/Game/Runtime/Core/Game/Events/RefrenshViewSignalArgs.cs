namespace Quorin.Runtime;

/// <summary>A view should rebuild.</summary>
public sealed class RefrenshViewSignalArgs : QuorinSignalEventArgs<RefrenshViewSignalArgs>
{
}
