/*
 * Looks up a scene object by name under an open form; a missing object, or one without a
 * RectTransform, throws, so callers need no null check.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.UI;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>Finds a named part of an open form, for clicking it.</summary>
internal static class UIFindForTests
{
    public static RectTransform Rect(UIFormBase form, string name) => Find(form.SceneObject, name)?.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The form {form} has no part named {name}.");

    /// <summary>
    /// Searches depth first without testing the root itself; of duplicate names, the first met
    /// wins.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (SceneObject child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
