using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Tests.UI.Forms;
using Xunit.Abstractions;

namespace Quorin.Tests.Reconfiguration;

/// <summary>
/// The prestige loop on the shipped tables: a greedy player, simulated second by second over the real logic
/// controllers, meets the first rebuild's demand in the first hour, has bought every factory line by then, and gets
/// to the second rebuild at least as fast, so rebuilding pays.
/// </summary>
public sealed class PrestigeLoopBalanceTests : IDisposable
{
    private const int TapsPerSecond = 3;
    private const int SecondsLimit = 3 * 3600;
    private const int ArmoryMenu = 2;

    private readonly ITestOutputHelper m_Output;
    private readonly GameScreens m_Screens = new();
    private readonly GameSavingRoot m_Saving = new() { TutorialOnGameStart = false };
    private int m_Second;

    public PrestigeLoopBalanceTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    public void Dispose()
    {
        // The toast queue outlives the game: the toast form takes what this test queued, so the next test starts without it.
        m_Screens.Host.StepFrames(2);
        m_Screens.Dispose();
        BuffLibrary.Clear();
    }

    [Fact]
    public void A_greedy_player_rebuilds_within_the_first_hour_with_every_line_bought_and_rebuilds_again_no_slower()
    {
        GameRootController root = m_Screens.StartGame(m_Saving).Root;
        m_Screens.Host.StepFrames(2);

        (int first, HashSet<int> firstLines) = PlayUntilRebuild(root);
        (int second, HashSet<int> secondLines) = PlayUntilRebuild(root);
        m_Output.WriteLine($"first rebuild after {first / 60.0:F1} min, lines bought {firstLines.Count}; second after {second / 60.0:F1} min, lines bought {secondLines.Count}");

        Assert.InRange(first, 20 * 60, 60 * 60);
        int[] lines = GameTables.Rows<DRFactoryContents>().Select(static row => row.Id).ToArray();
        Assert.All(lines, line => Assert.Contains(line, firstLines));
        Assert.True(second <= first, $"the second rebuild took {second} s against {first} s for the first");
        Assert.Equal(2, m_Saving.Reconfiguration.Level);
    }

    /// <summary>Plays until the demand is met, then rebuilds; the seconds it took and the lines bought on the way.</summary>
    private (int Seconds, HashSet<int> Lines) PlayUntilRebuild(GameRootController root)
    {
        var bought = new HashSet<int>();
        for (int elapsed = 1; elapsed <= SecondsLimit; elapsed++)
        {
            PlayOneSecond(root, bought);
            if (root.ReconfigurationLogic!.CanConfiguration())
            {
                root.ReconfigurationLogic.ConfirmReconfiguration();
                m_Screens.Events.DeliverQueued();
                return (elapsed, bought);
            }
        }

        return (int.MaxValue, bought);
    }

    private void PlayOneSecond(GameRootController root, HashSet<int> bought)
    {
        for (int tap = 0; tap < TapsPerSecond; tap++)
        {
            root.GatherLogic!.UpdateGatherCapacity();
        }

        m_Second++;
        root.FactoryLogic!.UpdateRealSeconds(m_Second);
        root.OffensiveLogic!.UpdateRealSeconds(m_Second);
        BuyTechnologies(root.TechnologyLogic!);
        BuyFactoryLevels(root.FactoryLogic, bought);
        ChooseOffensiveLevel();
        m_Screens.Events.DeliverQueued();
    }

    /// <summary>Every technology pays off for good, so each is bought the moment the stock covers it.</summary>
    private void BuyTechnologies(TechnologyLogicController technology)
    {
        foreach (DRTechnologyView menu in GameTables.Rows<DRTechnologyView>())
        {
            foreach (int content in menu.Contents)
            {
                technology.TryUnlockContent(menu.Id, content);
            }
        }
    }

    /// <summary>
    /// In every menu the most advanced line whose next level the stock covers gets it, over and over until nothing
    /// more is affordable: the later a line, the more it makes per level.
    /// </summary>
    private void BuyFactoryLevels(FactoryLogicController factory, HashSet<int> bought)
    {
        for (bool any = true; any;)
        {
            any = false;
            foreach (DRFactoryView menu in GameTables.Rows<DRFactoryView>())
            {
                GameSavingFactoryCollection? collection = m_Saving.Factory.GetContent(menu.Id);
                for (int index = menu.Contents.Count - 1; index >= 0 && collection != null; index--)
                {
                    int content = menu.Contents[index];
                    if (collection.GetContent(content) is not { } entry
                        || GameTables.Row<DRFactoryContents>(content) is not { } row
                        || !FactoryExtension.Affordable(m_Saving.GameResources, m_Saving.Buff, row.GetPriceBaseValue(), menu.Id, content, entry.ContentValue, BigInteger.One))
                    {
                        continue;
                    }

                    factory.UpgradeContent(menu.Id, content, ContentUpgradeLevel.One);
                    bought.Add(content);
                    any = true;
                    break;
                }
            }
        }
    }

    /// <summary>The offensive runs at the highest level the armory's ammo output keeps fed.</summary>
    private void ChooseOffensiveLevel()
    {
        BigDecimal ammo = BigDecimal.Zero;
        GameSavingFactoryCollection? armory = m_Saving.Factory.GetContent(ArmoryMenu);
        foreach (GameSavingFactoryCollection.Content content in armory?.Contents.Values ?? Enumerable.Empty<GameSavingFactoryCollection.Content>())
        {
            if (content.ContentValue.IsZero || GameTables.Row<DRFactoryContents>(content.ContentId) is not { } row)
            {
                continue;
            }

            foreach (CurrencyPair pair in FactoryExtension.CalculateFactoryContentCapacity(m_Saving.Buff, row.GetCapacityBaseValue(), ArmoryMenu, content.ContentId, content.ContentValue))
            {
                ammo += pair.Id == OffensiveExtension.OffensiveConsumeBase.Id ? pair.Value : BigDecimal.Zero;
            }
        }

        int level = -1;
        while (level + 1 <= OffensiveExtension.LevelMax
            && OffensiveExtension.CalculateOffensiveConsume(new[] { OffensiveExtension.GetConsumeValue(level + 1) }, m_Saving.Buff)[0].Value <= ammo)
        {
            level++;
        }

        m_Saving.Offensive.TriggerOn = level >= 0;
        m_Saving.Offensive.OffensiveLevel = Math.Max(0, level);
    }
}
