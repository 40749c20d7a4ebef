namespace Quorin.Runtime.UI.Forms;

/// <summary>The backdrop behind the menu and the game; it shows what its template holds.</summary>
public sealed class BackGroundForm : UIFormBase
{
    public override bool FadeWithoutTimeScale => true;
}
