using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests.Saving;

/// <summary>Saves of a game played for a while, so the screens are tested over lists that are full rather than empty.</summary>
internal static class PlayedGame
{
    /// <summary>The factory menus and their five lines, in the order the game opens them.</summary>
    public static readonly (int Menu, int[] Lines)[] FactoryLines =
    {
        (0, new[] { 1, 2, 3, 4, 5 }),
        (1, new[] { 11, 12, 13, 14, 15 }),
        (2, new[] { 6, 7, 8, 9, 10 }),
    };

    /// <summary>
    /// Lines 1–5 bought in every menu, two of the five industry technologies researched and none of the field ones,
    /// the offensive on, the six resources of the money bar in stock (enough to buy more), the tutorial seen and
    /// no time away.
    /// </summary>
    public static GameSavingRoot WithContent()
    {
        var tree = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
        foreach ((int menu, int[] lines) in FactoryLines)
        {
            GameSavingFactoryCollection collection = tree.Factory.GetOrAddContent(menu);
            for (int i = 0; i < lines.Length; i++)
            {
                collection.AddContent(new GameSavingFactoryCollection.Content(lines[i]) { ContentValue = 12 - (2 * i) });
            }
        }

        GameSavingTechnologyCollection industry = tree.Technology.GetOrAddContent(0);
        industry.AddContent(new GameSavingTechnologyCollection.Content(1) { ContentValue = 1 });
        industry.AddContent(new GameSavingTechnologyCollection.Content(2) { ContentValue = 1 });
        foreach ((int id, string amount) in new[] { (1, "3.4E12"), (2, "8.1E11"), (3, "6.2E9"), (4, "9.5E10"), (5, "2.75E8"), (6, "1234") })
        {
            tree.GameResources.GetOrAdd(id).Value = BigDecimal.Parse(amount);
        }

        tree.Offensive.TriggerOn = true;
        tree.Offensive.OffensiveLevel = 2;
        return tree;
    }
}
