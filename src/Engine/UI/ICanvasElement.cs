namespace Quorin.Engine.UI;

/// <summary>A control the canvas rebuilds: it is told each stage and when layout and graphics are done.</summary>
public interface ICanvasElement
{
    RectTransform Transform { get; }

    void Rebuild(CanvasUpdate executing);

    void LayoutComplete();

    void GraphicUpdateComplete();
}
