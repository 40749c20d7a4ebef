using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Keeps the cameras of the render pipeline in their stack.</summary>
public sealed class CameraProgramComponent : ServiceComponent
{
}
