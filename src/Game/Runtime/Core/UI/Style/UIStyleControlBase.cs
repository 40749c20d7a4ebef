using Quorin.Engine.Core;

namespace Quorin.Runtime.UI.Style;

/// <summary>A control placed on a UI object that applies the theme once, when it starts.</summary>
public abstract class UIStyleControlBase : SceneBehaviour
{
    protected override void Start()
    {
        InitUIStyle();
    }

    public abstract void InitUIStyle();
}
