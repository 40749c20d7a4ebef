using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Style;

/// <summary>Colours the graphic on its own object with a theme colour.</summary>
public abstract class GraphicStyleControl : UIStyleControlBase
{
    public GraphicsStyleConfig StyleConfig { get; set; } = new();

    public override void InitUIStyle()
    {
        Graphic? graphic = SceneObject.GetComponent<Graphic>();
        if (graphic != null)
        {
            graphic.Color = UIStyleExtension.GetColor(StyleConfig.ColorType, graphic.Color);
        }
    }
}
