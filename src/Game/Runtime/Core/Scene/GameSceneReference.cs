namespace Quorin.Runtime;

/// <summary>The game scene's reference.</summary>
public sealed class GameSceneReference : SceneReference
{
}
