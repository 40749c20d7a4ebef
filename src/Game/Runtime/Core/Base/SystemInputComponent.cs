using Quorin.Engine.Core;

namespace Quorin.Runtime.Base;

/// <summary>A behaviour kept for scenes that carry it; the game reads its input elsewhere, so it does nothing.</summary>
public sealed class SystemInputComponent : SceneBehaviour
{
}
