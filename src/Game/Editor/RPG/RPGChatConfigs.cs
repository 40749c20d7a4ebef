using Quorin.Engine.Core;

namespace Quorin.Runtime.Editor.RPG;

/// <summary>A behaviour kept for scenes that carry it; it does nothing.</summary>
public sealed class RPGChatConfigs : SceneBehaviour
{
}
