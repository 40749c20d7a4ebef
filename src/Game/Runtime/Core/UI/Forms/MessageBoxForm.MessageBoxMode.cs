namespace Quorin.Runtime.UI.Forms;

public sealed partial class MessageBoxForm
{
    /// <summary>How many buttons the message box shows.</summary>
    public enum MessageBoxMode
    {
        Confirm = 1,
        ConfirmCancle = 2,
        ConfirmOtherCancle = 3,
    }
}
