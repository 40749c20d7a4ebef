using Quorin.Runtime.Event;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The advertising service has finished initialising and can load videos.</summary>
public sealed class ADServiceReadyEventArgs : QuorinSignalEventArgs<ADServiceReadyEventArgs>
{
}
