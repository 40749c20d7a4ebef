namespace Quorin.Runtime;

/// <summary>The advertising service has finished initialising and can load videos.</summary>
public sealed class ADServiceReadyEventArgs : QuorinSignalEventArgs<ADServiceReadyEventArgs>
{
}
