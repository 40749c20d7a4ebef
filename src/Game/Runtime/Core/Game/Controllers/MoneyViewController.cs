using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The money bar: one icon and amount per resource marked "moneyview", in table order, rewritten every frame while
/// the bar is shown. An amount is formatted again only when it changed since the frame before.
/// </summary>
public sealed class MoneyViewController : ViewController
{
    public static readonly string ControllerName = "MoneyViewController";
    public const string MoneyViewFlag = "moneyview";

    private readonly List<int> m_ShownIds = new();
    private readonly List<BigDecimal?> m_ShownValues = new();

    public MoneyViewController()
    {
        Name = ControllerName;
    }

    public MoneyViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 10;

    public MoneyPanel? MoneyPanel => View as MoneyPanel;

    public GameSavingGameResources? Currency => Saving?.GameResources;

    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        if (MoneyPanel != null && Visable)
        {
            UpdateText();
        }
    }

    /// <summary>Writes the amount of every resource of the bar, as whole numbers up to 999999 and in exponential form from one million.</summary>
    public void UpdateText()
    {
        MoneyPanel? panel = MoneyPanel;
        GameSavingGameResources? currency = Currency;
        if (panel == null || currency == null)
        {
            return;
        }

        for (int i = 0; i < m_ShownIds.Count; i++)
        {
            BigDecimal amount = currency.GetOrAdd(m_ShownIds[i]).Value;
            if (m_ShownValues[i] is { } shown && shown == amount)
            {
                continue;
            }

            m_ShownValues[i] = amount;
            panel.SetUpText(m_ShownIds[i], ScientificNotation.ToEStringWithMinimumDigit(amount, 6, 2, 0));
        }
    }

    public override void Shutdown()
    {
        MoneyPanel?.Clear();
        m_ShownIds.Clear();
        m_ShownValues.Clear();
        base.Shutdown();
    }

    /// <summary>Builds the bar again: each resource of the bar with its icon and "0" until the next frame writes its amount.</summary>
    protected override void OnRefresh()
    {
        MoneyPanel? panel = MoneyPanel;
        m_ShownIds.Clear();
        m_ShownValues.Clear();
        if (panel == null)
        {
            return;
        }

        var infos = new List<MoneyPanel.ElementInfo>();
        foreach (DRGameResources row in GameTables.Rows<DRGameResources>())
        {
            if (row.Flag == MoneyViewFlag)
            {
                infos.Add(new MoneyPanel.ElementInfo(row.Id, "0", GameTables.Row<DRIcons>(row.Id)?.Path ?? string.Empty));
            }
        }

        panel.CreateElements(infos.ToArray());
        if (panel.Count != infos.Count)
        {
            return;
        }

        foreach (MoneyPanel.ElementInfo info in infos)
        {
            m_ShownIds.Add(info.Id);
            m_ShownValues.Add(null);
        }
    }
}
