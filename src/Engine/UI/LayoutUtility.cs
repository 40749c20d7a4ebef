using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>The preferred size of a layout child: its layout element's, else its layout group's, else its text's, else its own rectangle's.</summary>
public static class LayoutUtility
{
    /// <summary>Axis 0 is the width, 1 the height.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        TryGetStatedSize(rect, axis, out float size) ? size : (axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y);

    /// <summary>
    /// The preferred size that a layout element, layout group or text on the object states; false for a plain
    /// rectangle, whose preferred size is its own size.
    /// </summary>
    public static bool TryGetStatedSize(RectTransform rect, int axis, out float size)
    {
        SceneObject sceneObject = rect.SceneObject;
        float best = -1f;
        int bestPriority = int.MinValue;
        IReadOnlyList<SceneBehaviour> behaviours = sceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            SceneBehaviour behaviour = behaviours[i];
            if (!behaviour.Enabled || behaviour.IsDestroyed)
            {
                continue;
            }

            float value;
            int priority;
            if (behaviour is LayoutGroup group)
            {
                value = group.GetPreferredSize(axis);
                priority = 0;
            }
            else if (behaviour is ILayoutElement element)
            {
                value = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
                priority = element.LayoutPriority;
            }
            else
            {
                continue;
            }

            if (value >= 0f && priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
        }

        size = best;
        return best >= 0f;
    }

    public static bool IgnoresLayout(SceneObject sceneObject)
    {
        LayoutElement? element = sceneObject.GetComponent<LayoutElement>();
        return element != null && element.Enabled && element.IgnoreLayout;
    }
}
