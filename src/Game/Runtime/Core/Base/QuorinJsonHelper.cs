using System.Text.Json;
using Quorin.Framework;

namespace Quorin.Runtime.Base;

/// <summary>The game's JSON backend: System.Text.Json with its default settings. Its errors reach the caller.</summary>
public sealed class QuorinJsonHelper : IJsonBackend
{
    public string ToJson(object obj) => JsonSerializer.Serialize(obj, obj.GetType());

    public T ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json)!;

    public object? ToObject(Type objectType, string json) => JsonSerializer.Deserialize(json, objectType);
}
