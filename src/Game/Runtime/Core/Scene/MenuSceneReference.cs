namespace Quorin.Runtime.Scenes;

/// <summary>The menu scene's reference.</summary>
public sealed class MenuSceneReference : SceneReference
{
}
