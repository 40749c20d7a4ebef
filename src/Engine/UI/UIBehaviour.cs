using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>The base of the UI toolkit's behaviours; its hooks are those of any scene behaviour.</summary>
public abstract class UIBehaviour : SceneBehaviour
{
    /// <summary>The layout rectangle of the object, added when it has none.</summary>
    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    public bool IsActive() => IsActiveAndEnabled;
}
