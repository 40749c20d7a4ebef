namespace Quorin.Framework;

/// <summary>A JSON reader and writer plugged into <see cref="JsonFacade"/>.</summary>
public interface IJsonBackend
{
    string ToJson(object obj);

    T ToObject<T>(string json);

    object? ToObject(Type objectType, string json);
}
