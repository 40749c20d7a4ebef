using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The application is quitting; delivered while the quit notification still runs, before anything is destroyed.</summary>
public sealed class ApplicationQuitEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ApplicationQuitEventArgs>();

    public override int Id => EventId;

    public static ApplicationQuitEventArgs Create() => Create<ApplicationQuitEventArgs>();
}
