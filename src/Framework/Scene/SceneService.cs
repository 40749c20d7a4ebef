namespace Quorin.Framework;

/// <summary>Loads and unloads scenes beside the launch scene.</summary>
public sealed class SceneService : ServiceComponent
{
}
