namespace Quorin.Runtime;

/// <summary>Fired first after every successful read of the save file.</summary>
public sealed class SaveLoadedEventArgs : QuorinSignalEventArgs<SaveLoadedEventArgs>
{
}
