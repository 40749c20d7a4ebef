namespace Quorin.Runtime.UI.Params;

/// <summary>The toast form's opening parameters; the toasts themselves travel through the form's queue.</summary>
public sealed class ToastParams : UIFormParams
{
    public static new ToastParams Create(object? userData) => Create<ToastParams>(userData);
}
