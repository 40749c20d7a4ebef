namespace Quorin.Runtime.Definition;

/// <summary>The game's version, written into every save.</summary>
public sealed class BuildInfoConfig
{
    /// <summary>Dot-separated numbers, for example "0.1.0".</summary>
    public string GameVersion { get; set; } = "0.1.0";

    public int InternalGameVersion { get; set; } = 1;
}
