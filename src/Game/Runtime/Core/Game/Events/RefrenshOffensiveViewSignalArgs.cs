namespace Quorin.Runtime;

/// <summary>The offensive view should rebuild.</summary>
public sealed class RefrenshOffensiveViewSignalArgs : QuorinSignalEventArgs<RefrenshOffensiveViewSignalArgs>
{
}
