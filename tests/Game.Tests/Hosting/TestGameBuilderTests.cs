/*
 * Checks what the test builder promises by building real games and then reading the static
 * services, the data folder and the save back. One test covers the defaults and the clean-up, one
 * the save, table and language options, and one a restart over the same folder.
 */
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;

namespace Quorin.Tests;

public sealed class TestGameBuilderTests
{
    [Fact]
    public void A_built_game_runs_over_its_own_data_folder_silently_and_removes_the_folder_afterwards()
    {
        // Declared outside the using block so the path can still be checked once disposal has
        // deleted the folder.
        string folder;
        using (TestGame game = new TestGameBuilder().Build())
        {
            folder = game.DataFolder;
            Assert.Equal(Path.GetFullPath(folder), AppHost.PersistentDataPath);
            Assert.NotNull(GameEntry.Procedure);
            Assert.False(GameEntry.Sound!.IsAudible);
        }

        Assert.False(Directory.Exists(folder));
        Assert.NotEqual(Path.GetFullPath(folder), AppHost.PersistentDataPath);
    }

    [Fact]
    public void A_save_tree_tables_and_a_language_are_in_place_when_the_test_begins()
    {
        var tree = new GameSavingRoot { PreviousOffGameTimestemp = 1234 };

        using TestGame game = new TestGameBuilder().WithSaveTree(tree).WithTables("Icons").WithLanguage("ChineseSimplified").Build();

        var serializer = new GameSavingSerializer(new Version(1, 0, 3));
        // Reads under the name "save", the one TestGame writes the tree with, so 1234 has gone
        // through the file and the game's own loading.
        Assert.True(GameEntry.Saving!.GetSerializeData("save", serializer));
        Assert.Equal(1234, serializer.Data.Data.PreviousOffGameTimestemp);
        Assert.NotNull(GameEntry.DataTable!.GetDataTable<DRIcons>()?.GetDataRow(1));
        Assert.Equal(Language.ChineseSimplified, GameEntry.Localization!.Language);
    }

    [Fact]
    public void A_restart_keeps_the_data_folder_and_runs_the_scene_again()
    {
        // Build launches once and Restart once more, so the callback must bring this to 2.
        int composed = 0;
        using TestGame game = new TestGameBuilder().BeforeFirstFrame(_ => composed++).Build();
        EventService first = GameEntry.Event!;
        File.WriteAllText(Path.Combine(game.DataFolder, "kept.txt"), "kept");

        game.Restart();

        Assert.Equal(2, composed);
        Assert.NotSame(first, GameEntry.Event);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "kept.txt")));
    }
}
