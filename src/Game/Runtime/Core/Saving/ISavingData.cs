namespace Quorin.Runtime.Saving;

/// <summary>A versioned record: the data and the game version it was recorded with.</summary>
public interface ISavingData<T> where T : new()
{
    Version Version { get; set; }

    T Data { get; set; }
}
