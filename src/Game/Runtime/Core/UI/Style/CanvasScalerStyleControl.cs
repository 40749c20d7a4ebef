using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition;

namespace Quorin.Runtime.UI.Style;

/// <summary>
/// Orients the canvas scaler's reference resolution to the screen: landscape on a wide screen, portrait otherwise.
/// The canvas itself never gets wider than the portrait shape, since every form is laid out as a portrait column:
/// a landscape window shows that column centred at the window's full height, with every control in view. Nor does
/// it get narrower: a window narrower than the portrait shape keeps the column's width and makes it taller, so
/// cards and rows laid out for that width stay inside the window.
/// </summary>
public sealed class CanvasScalerStyleControl : UIBehaviourStyleControl
{
    public override void InitUIStyle()
    {
        CanvasScaler? scaler = SceneObject.GetComponent<CanvasScaler>();
        AppConfigs.GUIStyleConfig gui = GameEntry.BuiltinData.AppConfigs.GUI;
        IAppWindow? window = EngineLoop.Current?.Window;
        if (scaler == null || window == null)
        {
            return;
        }

        scaler.ReferenceResolution = ReferenceFor(gui.PortraitGUIResolution, window.Width, window.Height);
        scaler.MaxAspect = PortraitAspect(gui.PortraitGUIResolution);
        scaler.MinAspect = scaler.MaxAspect;
    }

    /// <summary>Width over height of the portrait shape of the resolution.</summary>
    private static float PortraitAspect(Vector2 resolution) =>
        MathF.Min(resolution.X, resolution.Y) / MathF.Max(MathF.Max(resolution.X, resolution.Y), 1f);

    public static Vector2 ReferenceFor(Vector2 portrait, int screenWidth, int screenHeight)
    {
        float large = MathF.Max(portrait.X, portrait.Y);
        float small = MathF.Min(portrait.X, portrait.Y);
        return screenWidth > screenHeight ? new Vector2(large, small) : new Vector2(small, large);
    }
}
