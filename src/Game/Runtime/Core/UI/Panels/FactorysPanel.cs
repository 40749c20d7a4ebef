/*
 * Adapts the two-list behaviour of ScrollMenuPanel to factories. The base class finds the lists,
 * receives their clicks and stores the selection, then calls FireMenuChanged or FireContentClick
 * here to raise the matching factory event. The batch-size button takes a separate path, from its
 * click straight to its own event.
 */
using Quorin.Runtime.Event;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The factory tab: the factory menus, their contents and the batch-size button.</summary>
public sealed class FactorysPanel : ScrollMenuPanel
{
    /// <summary>
    /// Serves both as the mark that tells this list's clicks apart and as the data node key of its
    /// selection, so it must differ from ContentFlagName.
    /// </summary>
    public const string MenuFlagName = "Gaming.Factory.MenuStatus";
    public const string ContentFlagName = "Gaming.Factory.ContentStatus";
    public const string UpgradeLevelButtonName = "Upgrade Level";
    private ButtonElement? m_UpgradeLevelButton;

    public ScrollViewElement? MenuScrollView => MenuList;

    public ScrollViewElement? ContentScrollView => ContentList;

    public ButtonElement? UpgradeLevelButton => m_UpgradeLevelButton;

    protected override string MenuFlag => MenuFlagName;

    protected override string ContentFlag => ContentFlagName;

    public ScrollViewContentElement[] CreateFactoryMenus(int count) => CreateMenuContents(count);

    public ScrollViewContentElement[] CreateFactoryItems(int count) => CreateContentItems(count);

    public void SetUpCountButtonText(string text) => m_UpgradeLevelButton?.SetText(text);

    public void OnUpgradeLevelButtonClick() =>
        QuorinGameEventArgsExtension.FireEvent(this, FactoryUpgradeLevelButtonClickEventArgs.Create());

    protected override void FireMenuChanged(int menu) => FactoryMenuChangedEventArgs.Fire(this, menu);

    protected override void FireContentClick(int menu, int content) => FactoryContentClickEventArgs.Fire(this, menu, content);

    protected override void Awake()
    {
        // The base call finds both lists and sets their flags; without it the create methods would
        // return empty arrays.
        base.Awake();
        m_UpgradeLevelButton = UIFind.Part<ButtonElement>(SceneObject, UpgradeLevelButtonName);
        m_UpgradeLevelButton?.Button?.OnClick.AddListener(OnUpgradeLevelButtonClick);
    }
}
