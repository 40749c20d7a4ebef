using System.Globalization;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The buff buttons of the system tab: one per buff the table shows in the panel, in table order. While shown, each
/// button carries its buff's remaining whole seconds and a full icon when the buff is enabled, and an empty text and
/// a faded icon when it is not; a buff without a time limit shows no countdown.
/// </summary>
public sealed class BuffViewController : ViewController
{
    public static readonly string ControllerName = "TimerBuffViewController";
    public const float EnabledAlpha = 1f;
    public const float DisabledAlpha = 0.5f;
    private static readonly int s_Priority = 10;
    private readonly List<ViewBuffContent> m_ViewerBuffIds = new();

    public BuffViewController()
    {
        Name = ControllerName;
    }

    public BuffViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    public override int Priority => s_Priority;

    public BuffPanel? BuffPanel => View as BuffPanel;

    public IReadOnlyList<ViewBuffContent> ViewerBuffs => m_ViewerBuffIds;

    public override void Init()
    {
        base.Init();
        InitViewerBuff();
    }

    public void InitViewerBuff()
    {
        m_ViewerBuffIds.Clear();
        foreach (DRBuff row in GameTables.Rows<DRBuff>())
        {
            if (row.ViewInBuffPanel)
            {
                m_ViewerBuffIds.Add(new ViewBuffContent(row.Id));
            }
        }
    }

    /// <summary>Makes the missing buttons; a buff's flag is its id, which its click reports.</summary>
    public void RefreshUI()
    {
        BuffPanel? panel = BuffPanel;
        if (panel == null)
        {
            return;
        }

        foreach (ViewBuffContent record in m_ViewerBuffIds)
        {
            DRBuff? row = GameTables.Row<DRBuff>(record.Id);
            if (row == null)
            {
                continue;
            }

            BuffContentElement? button = panel.GetContent(record.Id);
            if (button == null)
            {
                string icon = GameTables.Row<DRIcons>(row.Icon)?.Path ?? string.Empty;
                button = panel.CreateContent(record.Id, icon, record.Id.ToString(CultureInfo.InvariantCulture), string.Empty);
            }

            if (!ReferenceEquals(record.BuffContent, button))
            {
                record.BuffContent = button;
                record.ShownSeconds = long.MinValue;
            }
        }
    }

    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        if (Visable && Saving != null)
        {
            UpdateCountdowns(Saving.Buff);
        }
    }

    public override void Shutdown()
    {
        BuffPanel? panel = BuffPanel;
        foreach (ViewBuffContent record in m_ViewerBuffIds)
        {
            panel?.DeleteContent(record.Id);
            record.BuffContent = null;
        }

        m_ViewerBuffIds.Clear();
        base.Shutdown();
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        RefreshUI();
    }

    private void UpdateCountdowns(GameSavingBuff buffs)
    {
        foreach (ViewBuffContent record in m_ViewerBuffIds)
        {
            if (record.BuffContent is not { IsDestroyed: false } button)
            {
                continue;
            }

            bool enabled = buffs.TryGetBuff(record.Id, out GameSavingBuff.BuffContentUnit? unit);
            // The text is made again only when the whole seconds shown change, so a running countdown allocates once a second.
            long shown = enabled && unit!.ContentTimer > 0f ? (long)Math.Round(unit.ContentTimer, MidpointRounding.AwayFromZero) : -1;
            if (shown != record.ShownSeconds)
            {
                record.ShownSeconds = shown;
                button.SetText(shown >= 0 ? unit!.ContentTimer.ToString("F0", CultureInfo.CurrentCulture) : string.Empty);
            }

            button.SetAlpha(enabled ? EnabledAlpha : DisabledAlpha);
        }
    }

    /// <summary>A shown buff and its button (none until the first refresh).</summary>
    public sealed class ViewBuffContent
    {
        public ViewBuffContent(int id)
        {
            Id = id;
        }

        public int Id { get; }

        public BuffContentElement? BuffContent { get; set; }

        /// <summary>The whole seconds last written, or -1 for the empty text.</summary>
        internal long ShownSeconds { get; set; } = long.MinValue;
    }
}
