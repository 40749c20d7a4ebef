namespace Quorin.Engine;

/// <summary>The preferred size of a layout child: its layout element's, else its layout group's, else its text's, else its own rectangle's.</summary>
public static class LayoutUtility
{
    /// <summary>Axis 0 is the width, 1 the height.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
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

        if (best >= 0f)
        {
            return best;
        }

        return axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y;
    }

    public static bool IgnoresLayout(SceneObject sceneObject)
    {
        LayoutElement? element = sceneObject.GetComponent<LayoutElement>();
        return element != null && element.Enabled && element.IgnoreLayout;
    }
}
