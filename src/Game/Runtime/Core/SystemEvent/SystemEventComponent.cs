using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Turns application focus, pause and quit into the game's events.</summary>
public sealed class SystemEventComponent : ServiceComponent
{
}
