namespace Quorin.Engine.UI;

/// <summary>The stages of a canvas rebuild, passed to <see cref="ICanvasElement.Rebuild"/>.</summary>
public enum CanvasUpdate
{
    Prelayout = 0,
    Layout = 1,
    PostLayout = 2,
    PreRender = 3,
    LatePreRender = 4,
}
