using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>Helpers to build UI trees in code.</summary>
public static class SceneObjectUIExtension
{
    public static T GetOrAddComponent<T>(this SceneObject sceneObject) where T : SceneBehaviour, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    /// <summary>A new object under <paramref name="parent"/> with a layout rectangle.</summary>
    public static RectTransform CreateUIObject(string name, SceneObject? parent)
    {
        var sceneObject = new SceneObject(name, parent);
        return sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Every component of the type below the object, inactive objects included, the object's own first.</summary>
    public static void CollectInChildren<T>(this SceneObject sceneObject, List<T> results) where T : class => sceneObject.GetComponentsInChildren(results);

    public static T? GetComponentInParent<T>(this SceneObject sceneObject) where T : class
    {
        for (SceneObject? current = sceneObject; current != null; current = current.Parent)
        {
            T? found = current.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
