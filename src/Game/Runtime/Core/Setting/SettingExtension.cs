using Quorin.Engine.Core;

namespace Quorin.Runtime.Setting;

/// <summary>A behaviour kept for scenes that carry it; settings go through the setting store, so it does nothing.</summary>
public sealed class SettingExtension : SceneBehaviour
{
}
