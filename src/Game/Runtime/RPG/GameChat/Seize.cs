using Quorin.Engine.Core;

namespace Quorin.Runtime.RPG.GameChat;

/// <summary>A behaviour kept for scenes that carry it; it does nothing.</summary>
public sealed class Seize : SceneBehaviour
{
}
