using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Forms;

/// <summary>The opening screen shown before the menu when the opening actions are enabled; its template decides what it shows.</summary>
public sealed class OpeningActionsForm : UIFormBase
{
    public RawImage? VideoImage { get; set; }

    public Image? TextureImage { get; set; }

    public override bool FadeWithoutTimeScale => true;
}
