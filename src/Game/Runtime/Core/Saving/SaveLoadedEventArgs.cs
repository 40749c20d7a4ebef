using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Fired first after every successful read of the save file.</summary>
public sealed class SaveLoadedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<SaveLoadedEventArgs>();

    public override int Id => EventId;
}
