namespace Quorin.Runtime;

/// <summary>The factory view should rebuild its contents.</summary>
public sealed class RefreshFactoryContentsSignalEventArgs : QuorinSignalEventArgs<RefreshFactoryContentsSignalEventArgs>
{
}
