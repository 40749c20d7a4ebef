using Quorin.Engine.Core;

namespace Quorin.Runtime.Effects;

/// <summary>A behaviour kept for scenes that carry it; it does nothing.</summary>
public sealed class Calculate : SceneBehaviour
{
}
