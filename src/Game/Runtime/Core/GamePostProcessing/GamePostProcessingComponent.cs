using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Drives the game's full-screen effects.</summary>
public sealed class GamePostProcessingComponent : ServiceComponent
{
}
