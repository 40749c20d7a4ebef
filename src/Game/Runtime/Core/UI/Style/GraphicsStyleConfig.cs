namespace Quorin.Runtime.UI.Style;

/// <summary>Which theme colour a graphic takes.</summary>
public sealed class GraphicsStyleConfig
{
    public UIStyleExtension.ColorType ColorType { get; set; } = UIStyleExtension.ColorType.Default;
}
