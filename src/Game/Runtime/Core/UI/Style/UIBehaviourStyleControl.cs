namespace Quorin.Runtime.UI.Style;

/// <summary>The base of style controls that work on a UI behaviour rather than a graphic.</summary>
public abstract class UIBehaviourStyleControl : UIStyleControlBase
{
}
