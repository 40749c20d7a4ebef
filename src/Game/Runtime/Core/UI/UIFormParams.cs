using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI;

/// <summary>The parameters travelling with a form's opening: the form's id and bare asset name, and the opener's user data.</summary>
public class UIFormParams : DataParamsBase
{
    public int FormId { get; set; } = -1;

    public string? FormName { get; set; }

    public static UIFormParams Create(object? userData) => Create<UIFormParams>(userData);

    public override void Clear()
    {
        base.Clear();
        FormId = -1;
        FormName = null;
    }
}
