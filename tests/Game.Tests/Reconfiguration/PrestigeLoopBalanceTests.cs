using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.Offensive;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Game.Technology;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Tests.UI.Forms;
using Xunit.Abstractions;

namespace Quorin.Tests.Reconfiguration;

/// <summary>
/// The prestige loop on the shipped tables, played by a competent player through the game's own panel events, one
/// frame a second: it taps, buys what it can pay for as the game charges it, keeps the offensive at the highest
/// level its ammo output feeds, and rebuilds as soon as the demand is met, up to the highest rebuild level. The first
/// rebuild comes within the first hour with every factory line bought on the way, the second no slower, and no loop
/// takes much longer than the first, so rebuilding keeps paying.
/// </summary>
public sealed class PrestigeLoopBalanceTests : IDisposable
{
    private const int TapsPerSecond = 3;
    private const int SecondsLimit = 3 * 3600;
    private const int ArmoryMenu = 2;
    private const int AmmoId = 4;

    private readonly ITestOutputHelper m_Output;
    private readonly GameScreens m_Screens = new();
    private readonly GameSavingRoot m_Saving = new() { TutorialOnGameStart = false };
    private GameUIForm m_Form = null!;
    private GameRootController m_Root = null!;

    public PrestigeLoopBalanceTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    public void Dispose() => m_Screens.Dispose();

    [Fact]
    public void A_competent_player_rebuilds_first_within_the_hour_with_every_line_bought_and_no_later_loop_takes_much_longer()
    {
        (m_Form, m_Root) = m_Screens.StartGame(m_Saving);
        m_Screens.Host.StepFrames(2);

        var loops = new List<Loop>();
        while (m_Saving.Reconfiguration.Level < ReconfigurationExtension.MaxLevel)
        {
            Loop loop = PlayUntilRebuild();
            loops.Add(loop);
            m_Output.WriteLine($"rebuild {loops.Count}: {loop.Seconds / 60.0:F1} min, {loop.Lines.Count} lines bought{Missing(loop.Lines)}, bonus {loop.Bonus * 100f:F0} %");
            Assert.True(loop.Seconds < SecondsLimit, $"rebuild {loops.Count} did not come within {SecondsLimit / 3600} hours");
        }

        Loop first = loops[0];
        Assert.InRange(first.Seconds, 20 * 60, 60 * 60);
        Assert.All(FactoryLines(), line => Assert.Contains(line, first.Lines));
        Assert.True(loops[1].Seconds <= first.Seconds, $"the second rebuild took {loops[1].Seconds} s against {first.Seconds} s for the first");
        Assert.All(loops, loop => Assert.True(loop.Seconds <= first.Seconds * 3 / 2, $"a rebuild took {loop.Seconds} s, more than 1.5 times the first's {first.Seconds} s"));
        Assert.Equal(ReconfigurationExtension.MaxLevel, m_Saving.Reconfiguration.Level);
    }

    private static int[] FactoryLines() => GameTables.Rows<DRFactoryContents>().Select(static row => row.Id).ToArray();

    private static string Missing(HashSet<int> lines)
    {
        int[] missing = FactoryLines().Where(line => !lines.Contains(line)).ToArray();
        return missing.Length == 0 ? string.Empty : $" (never: {string.Join(", ", missing)})";
    }

    /// <summary>Plays a second at a time until the demand is met, then rebuilds through the tab's button and its box.</summary>
    private Loop PlayUntilRebuild()
    {
        var bought = new HashSet<int>();
        for (int elapsed = 1; elapsed <= SecondsLimit; elapsed++)
        {
            PlayOneSecond(bought);
            if (m_Root.ReconfigurationLogic!.CanConfiguration())
            {
                Rebuild();
                return new Loop(elapsed, bought, BuffLibrary.GetBuff(20)!.CalculatValue);
            }
        }

        return new Loop(int.MaxValue, bought, 0f);
    }

    private void PlayOneSecond(HashSet<int> bought)
    {
        for (int tap = 0; tap < TapsPerSecond; tap++)
        {
            GatherClickEventArgs.Fire(m_Form.Gather!);
        }

        Deliver();
        BuyTechnologies();
        BuyFactoryLevels(bought);
        FeedTheOffensive();
        m_Screens.Host.Step(1f);
    }

    /// <summary>Presses the rebuild button, confirms in its box, waits out the glitch and closes the report.</summary>
    private void Rebuild()
    {
        ReconfigurationButtonClickEventArgs.Fire(m_Form.Reconfiguration!);
        Assert.True(m_Screens.Host.StepUntil(() => m_Screens.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm, 60), "the rebuild asked nothing");
        int level = m_Saving.Reconfiguration.Level;
        ((MessageBoxForm)m_Screens.UI.GetUIForm(UIFormId.MessageBoxForm)!).OnButtonClickEvent(1);
        Assert.Equal(level + 1, m_Saving.Reconfiguration.Level);
        Assert.True(m_Screens.Host.StepUntil(() => !m_Root.ReconfigurationLogic!.InputBlocked && m_Screens.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm, 10, 1f), "the rebuild's report did not come");
        ((MessageBoxForm)m_Screens.UI.GetUIForm(UIFormId.MessageBoxForm)!).OnButtonClickEvent(0);
        Assert.True(m_Screens.Host.StepUntil(() => m_Screens.UI.GetUIForm(UIFormId.MessageBoxForm) == null, 60));
    }

    private void Deliver() => m_Screens.Events.DeliverQueued();

    /// <summary>Every technology pays off for good, so each is bought the moment the stock covers what its click charges.</summary>
    private void BuyTechnologies()
    {
        foreach (DRTechnologyView menu in GameTables.Rows<DRTechnologyView>())
        {
            foreach (int content in menu.Contents)
            {
                if (m_Saving.Technology.GetContent(menu.Id)?.GetContent(content) is { ContentValue: > 0 }
                    || GameTables.Row<DRTechnologyContents>(content) is not { } row
                    || !Covers(GameResourcesUpdateExtension.GetChargedPrice(TechnologyExtension.CalculateTechnologyContentPrice(row.GetPriceBaseValue(), menu.Id, content, m_Saving.Buff), m_Saving.Buff)))
                {
                    continue;
                }

                TechnologyContentClickEventArgs.Fire(m_Form.Technology!, menu.Id, content);
                Deliver();
            }
        }
    }

    /// <summary>
    /// In every menu the most advanced line the tab lists (the bought ones and the first one not bought) whose next
    /// level the stock pays for gets it, over and over until nothing more is affordable: the later a line, the more it
    /// makes per level.
    /// </summary>
    private void BuyFactoryLevels(HashSet<int> bought)
    {
        for (bool any = true; any;)
        {
            any = false;
            foreach (DRFactoryView menu in GameTables.Rows<DRFactoryView>())
            {
                GameSavingFactoryCollection.Content[] listed = Listed(menu.Id);
                for (int index = listed.Length - 1; index >= 0; index--)
                {
                    GameSavingFactoryCollection.Content entry = listed[index];
                    int content = entry.ContentId;
                    if (GameTables.Row<DRFactoryContents>(content) is not { } row
                        || !FactoryExtension.Affordable(m_Saving.GameResources, m_Saving.Buff, row.GetPriceBaseValue(), menu.Id, content, entry.ContentValue, BigInteger.One))
                    {
                        continue;
                    }

                    BigInteger before = entry.ContentValue;
                    FactoryContentClickEventArgs.Fire(m_Form.Factorys!, menu.Id, content);
                    Deliver();
                    Assert.Equal(before + 1, entry.ContentValue);
                    bought.Add(content);
                    any = true;
                    break;
                }
            }
        }
    }

    /// <summary>The menu's lines as its list shows them: every bought one in the save's order, then the first one not bought.</summary>
    private GameSavingFactoryCollection.Content[] Listed(int menuId)
    {
        var listed = new List<GameSavingFactoryCollection.Content>();
        foreach (GameSavingFactoryCollection.Content entry in m_Saving.Factory.GetContent(menuId)?.Contents.Values ?? Enumerable.Empty<GameSavingFactoryCollection.Content>())
        {
            listed.Add(entry);
            if (entry.ContentValue.Sign <= 0)
            {
                break;
            }
        }

        return listed.ToArray();
    }

    /// <summary>
    /// The offensive runs at the highest level whose cost, as the trade charges it, the armory's ammo output (as the
    /// lines credit it) pays every second; the switch and the counter are set as the tab's controls set them.
    /// </summary>
    private void FeedTheOffensive()
    {
        BigDecimal ammo = BigDecimal.Zero;
        foreach (GameSavingFactoryCollection.Content content in m_Saving.Factory.GetContent(ArmoryMenu)?.Contents.Values ?? Enumerable.Empty<GameSavingFactoryCollection.Content>())
        {
            if (content.ContentValue.IsZero || GameTables.Row<DRFactoryContents>(content.ContentId) is not { } row)
            {
                continue;
            }

            CurrencyPair[] production = FactoryExtension.CalculateCapacityChain(m_Saving.Buff, row.GetCapacityBaseValue(), ArmoryMenu, content.ContentId, content.ContentValue);
            foreach (CurrencyPair pair in GameResourcesUpdateExtension.GetCredited(production, m_Saving.Buff))
            {
                ammo += pair.Id == AmmoId ? pair.Value : BigDecimal.Zero;
            }
        }

        int level = -1;
        while (level + 1 <= OffensiveExtension.LevelMax && ChargedCost(level + 1) <= ammo)
        {
            level++;
        }

        bool on = level >= 0;
        if (on && m_Saving.Offensive.OffensiveLevel != level)
        {
            OffensiveLevelChangeEventArgs.Fire(m_Form.Offensive!, level);
        }

        if (m_Saving.Offensive.TriggerOn != on)
        {
            OffensiveSwitcherChangedEventArgs.Fire(m_Form.Offensive!, on);
        }

        Deliver();
    }

    /// <summary>What a second of the offensive at the level takes from the ammo stock.</summary>
    private BigDecimal ChargedCost(int level)
    {
        CurrencyPair[] cost = OffensiveExtension.CalculateOffensiveConsume(new[] { OffensiveExtension.GetConsumeValue(level) }, m_Saving.Buff);
        return GameResourcesUpdateExtension.GetDebited(cost, m_Saving.Buff)[0].Value;
    }

    private bool Covers(CurrencyPair[] charged) =>
        charged.All(pair => m_Saving.GameResources.TryGet(pair.Id, out GameSavingGameResourcesItem? item) && item.Value >= pair.Value);

    private sealed record Loop(int Seconds, HashSet<int> Lines, float Bonus);
}
