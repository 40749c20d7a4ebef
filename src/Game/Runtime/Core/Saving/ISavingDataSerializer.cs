namespace Quorin.Runtime.Saving;

/// <summary>Turns a versioned record into the text stored under a saving name, and back.</summary>
public interface ISavingDataSerializer<TSD, TData>
    where TSD : ISavingData<TData>, new()
    where TData : class, new()
{
    TSD Data { get; set; }

    /// <summary>Reads the text into a new record; false (after logging why) leaves the current record in place.</summary>
    bool Deserializer(string data);

    string Serializer();
}
