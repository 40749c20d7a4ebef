using Quorin.Engine.Core;

namespace Quorin.Runtime.UI.Panels;

/// <summary>Finds the named parts of a template below an element, inactive ones included.</summary>
internal static class UIFind
{
    public static SceneObject? Object(SceneObject root, string name)
    {
        foreach (SceneObject child in root.Children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            SceneObject? found = Object(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on the named object or below it.</summary>
    public static T? Part<T>(SceneObject root, string name) where T : class => Object(root, name)?.GetComponentInChildren<T>();
}
