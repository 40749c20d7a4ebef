using Quorin.Runtime.Event;

namespace Quorin.Runtime.Saving;

/// <summary>Fired first after every successful read of the save file.</summary>
public sealed class SaveLoadedEventArgs : QuorinSignalEventArgs<SaveLoadedEventArgs>
{
}
