/*
 * Tints groups of scene renderers when the base's Start calls InitUIStyle. Items run in list
 * order, so a renderer in two of them ends with the later item's colour, unless that item is
 * Default.
 */
namespace Quorin.Runtime.UI.Style;

/// <summary>Colours scene renderers, each list with its theme colour.</summary>
public sealed class RendererStyleControl : UIStyleControlBase
{
    public List<RendererListItem> RendererList { get; } = new();

    public override void InitUIStyle()
    {
        foreach (RendererListItem item in RendererList)
        {
            if (item.RendererList == null)
            {
                continue;
            }

            foreach (IStyledRenderer renderer in item.RendererList)
            {
                // The colour is read from and written to the same property, so Default gives each
                // kind of renderer its own colour back.
                if (renderer.IsSpriteRenderer)
                {
                    renderer.Color = UIStyleExtension.GetColor(item.ColorType, renderer.Color);
                }
                else
                {
                    renderer.MaterialColor = UIStyleExtension.GetColor(item.ColorType, renderer.MaterialColor);
                }
            }
        }
    }

    public sealed class RendererListItem
    {
        public UIStyleExtension.ColorType ColorType { get; set; }

        public List<IStyledRenderer>? RendererList { get; set; }
    }
}
