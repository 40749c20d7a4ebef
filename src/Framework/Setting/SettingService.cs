namespace Quorin.Framework;

/// <summary>The player's persisted settings.</summary>
public sealed class SettingService : ServiceComponent
{
}
