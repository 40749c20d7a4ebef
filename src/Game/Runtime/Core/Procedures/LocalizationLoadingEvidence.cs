namespace Quorin.Runtime.Procedures;

/// <summary>The dictionaries every language loads at start-up, in load order.</summary>
public static class LocalizationLoadingEvidence
{
    public static readonly string[] LocalizationNames =
    {
        "Default",
        "Factory",
        "Technology",
        "Offensive",
        "Reconfiguration",
        "Buff",
        "System",
        "Tutorial",
        "OfflineCapacity",
    };
}
