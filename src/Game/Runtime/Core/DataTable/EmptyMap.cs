namespace Quorin.Runtime.DataTables;

/// <summary>The map a row holds before it is parsed, shared because nobody can change it.</summary>
internal static class EmptyMap<T>
{
    public static readonly IReadOnlyDictionary<string, T> Instance = new Dictionary<string, T>(0);
}
