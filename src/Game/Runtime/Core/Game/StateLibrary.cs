using Quorin.Engine.Core;

namespace Quorin.Runtime.Game;

/// <summary>A behaviour kept for scenes that carry it; the fight characters' states live elsewhere, so it does nothing.</summary>
public sealed class StateLibrary : SceneBehaviour
{
}
