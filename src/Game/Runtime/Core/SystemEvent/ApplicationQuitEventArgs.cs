using Quorin.Runtime.Event;

namespace Quorin.Runtime.SystemEvent;

/// <summary>The application is quitting; delivered while the quit notification still runs, before anything is destroyed.</summary>
public sealed class ApplicationQuitEventArgs : QuorinSignalEventArgs<ApplicationQuitEventArgs>
{
}
