/*
 * Tints whole groups of graphics from one control, when the base's Start calls InitUIStyle or
 * whenever it is called again.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Style;

/// <summary>Colours several graphics, each list with its theme colour.</summary>
public sealed class MultiGraphStyleControl : UIStyleControlBase
{
    public List<GraphicListItem> GraphicList { get; } = new();

    public override void InitUIStyle()
    {
        foreach (GraphicListItem item in GraphicList)
        {
            if (item.GraphicsList == null)
            {
                continue;
            }

            foreach (Graphic graphic in item.GraphicsList)
            {
                graphic.Color = UIStyleExtension.GetColor(item.ColorType, graphic.Color);
            }
        }
    }

    public sealed class GraphicListItem
    {
        /// <summary>
        /// Left unset this is Primary, the enum's zero value, so only an explicit Default leaves
        /// the graphics' colours alone.
        /// </summary>
        public UIStyleExtension.ColorType ColorType { get; set; }

        public List<Graphic>? GraphicsList { get; set; }
    }
}
