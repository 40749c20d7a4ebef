using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>The base of a serializer of a versioned record to the text kept under a saving name.</summary>
public abstract class SavingDataSerializerBase<TS, TD> : ISavingDataSerializer<TS, TD>, IRecyclable
    where TS : ISavingData<TD>, new()
    where TD : class, new()
{
    protected SavingDataSerializerBase()
    {
    }

    protected SavingDataSerializerBase(TS data)
    {
        Data = data;
    }

    public virtual TS Data { get; set; } = default!;

    public abstract bool Deserializer(string data);

    public abstract string Serializer();

    /// <summary>Forgets the record.</summary>
    public virtual void Clear() => Data = default!;
}
