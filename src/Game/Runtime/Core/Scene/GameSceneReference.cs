namespace Quorin.Runtime.Scenes;

/// <summary>The game scene's reference.</summary>
public sealed class GameSceneReference : SceneReference
{
}
