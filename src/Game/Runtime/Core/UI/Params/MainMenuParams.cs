namespace Quorin.Runtime.UI.Params;

/// <summary>The main menu's opening parameters; the menu needs nothing beyond the form's own.</summary>
public sealed class MainMenuParams : UIFormParams
{
}
