/*
 * Gives callers typed access to the panels below the form's object. Each panel property searches
 * the children on first read and keeps what it finds in its field, so later reads cost no search.
 * The form itself puts nothing into the panels.
 */
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Forms;

/// <summary>The game screen: the money bar, the tab bar and the in-game panels between them, which the view controllers fill.</summary>
public sealed class GameUIForm : UIFormBase
{
    private MoneyPanel? m_MoneyPanel;
    private GatherPanel? m_GatherPanel;
    private FactorysPanel? m_FactorysPanel;
    private TechnologyPanel? m_TechnologyPanel;
    private OffensivePanel? m_OffensivePanel;
    private ReconfigurationPanel? m_ReconfigurationPanel;
    private PlayingMenuPanel? m_PlayingMenuPanel;
    private SystemPanel? m_SystemPanel;
    private BuffPanel? m_BuffPanel;

    public override bool FadeWithoutTimeScale => false;

    public MoneyPanel? Money => m_MoneyPanel ??= Find<MoneyPanel>();

    public GatherPanel? Gather => m_GatherPanel ??= Find<GatherPanel>();

    public FactorysPanel? Factorys => m_FactorysPanel ??= Find<FactorysPanel>();

    public TechnologyPanel? Technology => m_TechnologyPanel ??= Find<TechnologyPanel>();

    public OffensivePanel? Offensive => m_OffensivePanel ??= Find<OffensivePanel>();

    public ReconfigurationPanel? Reconfiguration => m_ReconfigurationPanel ??= Find<ReconfigurationPanel>();

    public PlayingMenuPanel? PlayingMenu => m_PlayingMenuPanel ??= Find<PlayingMenuPanel>();

    public SystemPanel? SystemPanel => m_SystemPanel ??= Find<SystemPanel>();

    public BuffPanel? BuffPanel => m_BuffPanel ??= Find<BuffPanel>();

    /// <summary>
    /// Returns null when no child has the component. The null is not remembered, as ??= searches
    /// again on the next read, so a panel added later is still found; once found, a panel is kept
    /// even if another takes its place.
    /// </summary>
    private T? Find<T>() where T : class => SceneObject.GetComponentInChildren<T>();
}
