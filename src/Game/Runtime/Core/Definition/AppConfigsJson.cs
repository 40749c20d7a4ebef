using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorin.Runtime.Definition;

/// <summary>The application configuration's JSON reading, generated at build time with the settings assets' options.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(AppConfigs))]
internal sealed partial class AppConfigsJson : JsonSerializerContext
{
}
