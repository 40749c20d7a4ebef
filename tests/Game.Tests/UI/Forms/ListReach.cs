using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;

namespace Quorin.Tests.UI.Forms;

/// <summary>How far a player can bring a control into view: every list it lies in scrolled so that it is inside the list's view.</summary>
internal static class ListReach
{
    /// <summary>Scrolls every list the rectangle lies in so that the rectangle is in the list's view; gives the lists scrolled.</summary>
    public static List<ScrollRect> ScrollTo(RectTransform rect)
    {
        var lists = new List<ScrollRect>();
        for (SceneObject? parent = rect.SceneObject.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.GetComponent<ScrollRect>() is { Content: { } content } scroll)
            {
                UIRect view = (scroll.Viewport ?? scroll.RectTransform).CanvasRect;
                UIRect target = rect.CanvasRect;
                UIRect start = content.CanvasRect;
                scroll.SetOffset(new Vector2(
                    Math.Clamp(scroll.Offset.X, target.XMax - start.X - view.Width, target.X - start.X),
                    Math.Clamp(scroll.Offset.Y, target.YMax - start.Y - view.Height, target.Y - start.Y)));
                lists.Add(scroll);
            }
        }

        return lists;
    }

    /// <summary>Whether the node is the ancestor or lies below it, as a hit on a control's part is a hit on the control.</summary>
    public static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (SceneObject? current = node; current != null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
