namespace Quorin.Runtime.UI.Forms;

public sealed partial class MainMenuForm
{
    /// <summary>The main menu's buttons.</summary>
    public enum ButtonEvent
    {
        EnterGame = 0,
    }
}
