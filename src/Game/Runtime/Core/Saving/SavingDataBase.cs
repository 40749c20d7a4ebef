/*
 * Pairs a version with its payload; after the parameterless constructor, Data holds T's default,
 * null for a class, until something assigns it.
 */
namespace Quorin.Runtime.Saving;

/// <summary>A plain versioned record.</summary>
public class SavingDataBase<T> : ISavingData<T> where T : new()
{
    public SavingDataBase()
    {
    }

    public SavingDataBase(Version version, T data)
    {
        Version = version;
        Data = data;
    }

    public virtual Version Version { get; set; } = new();

    public virtual T Data { get; set; } = default!;
}
