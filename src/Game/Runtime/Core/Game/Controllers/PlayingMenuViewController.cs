using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>Drives the tab bar; the root asks it to switch tabs.</summary>
public sealed class PlayingMenuViewController : ViewController
{
    public static readonly string ControllerName = "PlayingMenuController";
    public const string StatusKey = "Game.PlayingMenuStatus";

    public PlayingMenuViewController()
    {
        Name = ControllerName;
    }

    public PlayingMenuViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 10;

    public PlayingMenuPanel? PlayingMenuPanel => View as PlayingMenuPanel;

    /// <summary>Switches the tab bar to the tab, which fires the tab event; a panel that is no tab bar is left alone.</summary>
    public void ChangeToMenuState(PlayingMenuStatus status) => PlayingMenuPanel?.SetMenuStatus(status);

    /// <summary>Remembers the tab under its own key; nothing subscribes it, the tab bar keeps the tab itself.</summary>
    public void OnPlayingMenuSwitch(object? sender, PlayingMenuStatusChangeEventArgs args) =>
        GameEntry.DataNode.SetData(StatusKey, NodeInt32.Create((int)args.PlayingMenuStatus));
}
