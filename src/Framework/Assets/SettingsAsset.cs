using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quorin.Framework;

/// <summary>
/// A configuration object authored ahead of time and shipped as a JSON file under the asset root; its public
/// properties are the JSON members.
/// </summary>
public abstract class SettingsAsset
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads an asset from its JSON text; a malformed text is reported with the asset's name.</summary>
    public static T FromJson<T>(string json, string assetName) where T : SettingsAsset
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, s_Options)
                ?? throw new ServiceException($"Settings asset '{assetName}' is empty.");
        }
        catch (JsonException exception)
        {
            throw new ServiceException($"Settings asset '{assetName}' is not valid: {exception.Message}", exception);
        }
    }

    /// <summary>Reads an asset with serialization code generated at build time for its type, which saves start-up the reflection.</summary>
    public static T FromJson<T>(string json, string assetName, JsonTypeInfo<T> typeInfo) where T : SettingsAsset
    {
        try
        {
            return JsonSerializer.Deserialize(json, typeInfo)
                ?? throw new ServiceException($"Settings asset '{assetName}' is empty.");
        }
        catch (JsonException exception)
        {
            throw new ServiceException($"Settings asset '{assetName}' is not valid: {exception.Message}", exception);
        }
    }

    public static string ToJson<T>(T asset) where T : SettingsAsset => JsonSerializer.Serialize(asset, s_Options);
}
