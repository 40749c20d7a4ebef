/*
 * Writes damaged, empty or extreme save files into a temporary directory and checks what loading
 * makes of them. The files are laid down first, then a SavingScene is built over the directory and
 * ReadStoredTree is called; the loaded tree, the logged errors, the pending notices and the copies
 * kept aside show the outcome. Several tests save once more afterwards, because that is the moment
 * a good backup or the damaged bytes could be lost. Gather levels act as markers: 5 is the backup
 * and 0 a new game.
 */
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

/// <summary>A save file that cannot be read is kept aside, never overwritten; the backup is loaded, else a new game starts.</summary>
public sealed class DamagedSaveFileTests
{
    /// <summary>
    /// Level 12 appears in neither the backup nor a new game, so a loaded 12 would give away that a
    /// damaged file had been accepted. The array is shared by the cases, so it is cloned before a
    /// byte is changed.
    /// </summary>
    private static readonly byte[] s_Good = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 12))));

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The offsets follow the layout spelled out in the invalid UTF-8 case: three magic bytes,
        // the version at 3, the entry count at 4, then the length of the name and the name itself.
        byte[] wrongMagic = (byte[])s_Good.Clone();
        wrongMagic[2] = (byte)'X';
        byte[] unknownVersion = (byte[])s_Good.Clone();
        unknownVersion[3] = 1;
        byte[] countTooLarge = (byte[])s_Good.Clone();
        // Claims 50 entries where the file holds one, so a reader trusting the count would run
        // past the end.
        countTooLarge[4] = 50;
        // The cases go from the outside in: bytes, text encoding, JSON, then values that parse but
        // cannot be accepted. In the UTF-8 case 0xC3 opens a two-byte sequence that 0x28 cannot
        // continue. The null part keeps the JSON valid by moving the old object under a name the
        // tree does not have.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut in the magic", s_Good[..2] },
            { "cut before the count", s_Good[..4] },
            { "cut in the name", s_Good[..7] },
            { "cut in the value", s_Good[..(s_Good.Length / 2)] },
            { "last byte missing", s_Good[..^1] },
            { "all zeros", new byte[64] },
            { "wrong magic", wrongMagic },
            { "unknown version", unknownVersion },
            { "count larger than the file", countTooLarge },
            { "invalid UTF-8", [.. "QRN"u8, 0, 1, 4, (byte)'s', 0xC3, 0x28, (byte)'e', 1, (byte)'x'] },
            { "invalid Base64", SavingScene.FileBytes(("save", "@@not-base64@@")) },
            { "invalid JSON", SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson("{\"Data\":{\"Gather\":"))) },
            { "JSON of the wrong shape", SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson("{\"Data\":{\"Factory\":[1]}}"))) },
            { "non-numeric amount", SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson(
                "{\"Data\":{\"GameResources\":{\"Datas\":{\"1\":{\"ContentId\":1,\"Value\":\"twelve\"}}}}}"))) },
            { "amount too large to write back", SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson(
                "{\"Data\":{\"GameResources\":{\"Datas\":{\"1\":{\"ContentId\":1,\"Value\":\"1E1200000000\"}}}}}"))) },
            { "amount of twenty thousand digits", SaveOf(Tree(level: 1), "\"Value\":\"1\"", "\"Value\":\"" + new string('9', 20_000) + "\"") },
            { "empty amount", SaveOf(Tree(level: 1), "\"Value\":\"1\"", "\"Value\":\"\"") },
            { "factory level beyond reach", SaveOf(Tree(level: 1), "\"ContentValue\":1,", "\"ContentValue\":1000000000,") },
            { "record without version or tree", SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson("{\"Version\":null,\"Data\":null}"))) },
            { "tree without its parts", SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson(
                "{\"Version\":{\"Major\":1,\"Minor\":0},\"Data\":{\"Gather\":{\"Level\":3}}}"))) },
            { "tree with a part null", SaveOf(Tree(level: 1), "\"Factory\":{", "\"Factory\":null,\"Unused\":{") },
            { "only an unrelated entry", SavingScene.FileBytes(("settings", "1")) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void WithAGoodBackupTheBackupIsLoadedAndTheDamagedFileIsKept(string name, byte[] damaged)
    {
        using var directory = new TestDataDirectory();
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        // Both files must be in place before the scene is created, and the log capture must be
        // running before the tree is read, or its errors would be missed.
        File.WriteAllBytes(directory.SaveFile, damaged);
        File.WriteAllBytes(directory.BackupFile, backup);
        using var log = new LogCapture();
        using var scene = new SavingScene(directory);

        // The case name serves as the failure message, since the byte arrays would not tell which
        // damage was being tested.
        Assert.True(scene.ReadStoredTree(), name);
        Assert.Equal(5, scene.Tree.Gather.Level);
        Assert.NotEmpty(log.Errors);
        AssertKeptAside(directory, damaged);
        SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
        Assert.Equal(SavingNoticeKind.LoadedBackupOfDamagedFile, notice.Kind);
        // The notice writes its paths with forward slashes; they are converted so that the
        // comparison also holds where the separator differs.
        Assert.Equal(directory.CorruptCopies(), notice.Paths.Select(static p => p.Replace('/', Path.DirectorySeparatorChar)));

        // Saving now replaces the damaged file but keeps the good backup: the damaged bytes already have their copy.
        scene.Tree.Gather.Level = 6;
        Assert.True(scene.Saving.Save());
        Assert.Equal(backup, File.ReadAllBytes(directory.BackupFile));
        AssertKeptAside(directory, damaged);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void WithoutABackupANewGameStartsAndTheDamagedFileIsKept(string name, byte[] damaged)
    {
        using var directory = new TestDataDirectory();
        File.WriteAllBytes(directory.SaveFile, damaged);
        using var log = new LogCapture();
        using var scene = new SavingScene(directory);

        Assert.False(scene.ReadStoredTree(), name);
        // Level 0 and not 12: nothing is salvaged from the damaged file, even when only its last
        // byte is missing.
        Assert.Equal(0, scene.Tree.Gather.Level);
        Assert.NotEmpty(log.Errors);
        AssertKeptAside(directory, damaged);
        SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
        Assert.Equal(SavingNoticeKind.DamagedNewGame, notice.Kind);
        Assert.Equal(directory.CorruptCopies(), notice.Paths.Select(static p => p.Replace('/', Path.DirectorySeparatorChar)));

        Assert.True(scene.Saving.Save());
        Assert.Equal(0, scene.Tree.Gather.Level);
        AssertKeptAside(directory, damaged);
        // The new game has now taken the place of the damaged file, so the copy kept aside is the
        // only place left with the old bytes.
        Assert.NotEqual(damaged, File.ReadAllBytes(directory.SaveFile));
    }

    [Fact]
    public void ASaveBeforeTheTreeIsReadDoesNotHideTheDamage()
    {
        using var directory = new TestDataDirectory();
        byte[] damaged = SavingScene.FileBytes(("save", "@@not-base64@@"));
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(directory.SaveFile, damaged);
        File.WriteAllBytes(directory.BackupFile, backup);
        // Sets up the host and the components by hand, so that Save can be called before the tree
        // has been read.
        using var host = new Quorin.Engine.Hosting.HeadlessHost(dataFolder: directory.Path);
        new Quorin.Engine.Core.SceneObject("Event").AddComponent<Quorin.Framework.EventService>();
        SavingComponent saving = new Quorin.Engine.Core.SceneObject("Saving").AddComponent<SavingComponent>();
        host.Step();

        // Sitting in the menu until the autosave: nothing changed, so neither file is touched.
        Assert.True(saving.Save());
        Assert.Equal(damaged, File.ReadAllBytes(directory.SaveFile));
        Assert.Equal(backup, File.ReadAllBytes(directory.BackupFile));

        var serializer = new GameSavingSerializer();
        // The damage is found only at this read. Had the earlier Save written anything, the
        // damaged file or the backup with level 5 would already be gone.
        Assert.True(saving.GetSerializeData("save", serializer));
        Assert.Equal(5, serializer.Data.Data.Gather.Level);
        AssertKeptAside(directory, damaged);
    }

    [Fact]
    public void DamagedBackupIsKeptAsideToo()
    {
        using var directory = new TestDataDirectory();
        // The two files get different bytes, so that a copy stored under the wrong name would be
        // noticed.
        File.WriteAllBytes(directory.SaveFile, [1, 2, 3]);
        File.WriteAllBytes(directory.BackupFile, [4, 5]);
        using var scene = new SavingScene(directory);

        Assert.False(scene.ReadStoredTree());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(directory.CorruptCopies())));
        // Copies of the backup have a prefix of their own, so they are looked up separately from
        // those of the save file.
        Assert.Equal([4, 5], File.ReadAllBytes(Assert.Single(directory.CorruptCopies("Save.sav.bak.corrupt-"))));

        // The player is told once, with both copies named.
        SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
        Assert.Equal(SavingNoticeKind.DamagedNewGame, notice.Kind);
        Assert.Equal(2, notice.Paths.Count);
    }

    /// <summary>
    /// The accepted side of the limits whose other side is among the damaged cases: the highest
    /// factory level loads while 1000000000 does not, and 9001 digits load while twenty thousand do
    /// not.
    /// </summary>
    [Fact]
    public void TheHighestReachableLevelAndALongAmountLoadExactly()
    {
        using var directory = new TestDataDirectory();
        // 4001 digits before the point and 5000 after it; rounding anywhere on the way through the
        // file would break the equality below.
        BigDecimal amount = BigDecimal.Parse("7" + new string('3', 4_000) + "." + new string('1', 5_000));
        GameSavingRoot tree = Tree(level: 1);
        tree.Factory.GetContent(1)!.GetContent(101)!.ContentValue = GameSavingLimits.MaxFactoryLevel;
        tree.GameResources.GetOrAdd(1).Value = amount;
        File.WriteAllBytes(directory.SaveFile, SavingScene.FileBytes(("save", SavingScene.SaveText(tree))));
        using var log = new LogCapture();
        using var scene = new SavingScene(directory);

        Assert.True(scene.ReadStoredTree());
        Assert.Equal(GameSavingLimits.MaxFactoryLevel, scene.Tree.Factory.GetContent(1)!.GetContent(101)!.ContentValue);
        Assert.Equal(amount, scene.Tree.GameResources.GetOrAdd(1).Value);
        Assert.Empty(log.Errors);
        Assert.Empty(directory.CorruptCopies());
    }

    [Fact]
    public void AFileWithoutEntriesAndWithoutABackupIsAFirstRunNotADamagedSave()
    {
        // What a first run that never left the menu writes.
        using var directory = new TestDataDirectory();
        File.WriteAllBytes(directory.SaveFile, SavingScene.FileBytes());
        using var log = new LogCapture();
        using var scene = new SavingScene(directory);

        // False only means that there was no tree to load. With no error, notice or copy, the
        // player sees an ordinary first start.
        Assert.False(scene.ReadStoredTree());
        Assert.Empty(log.Errors);
        Assert.Empty(scene.Saving.PendingNotices);
        Assert.Empty(directory.CorruptCopies());
    }

    [Fact]
    public void AFileWithoutEntriesBesideABackupIsDamagedAndTheBackupIsLoaded()
    {
        using var directory = new TestDataDirectory();
        // The same bytes as in the first-run case. A backup shows that a game had been saved
        // before, so here the missing entry counts as damage.
        byte[] empty = SavingScene.FileBytes();
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(directory.SaveFile, empty);
        File.WriteAllBytes(directory.BackupFile, backup);
        using var scene = new SavingScene(directory);

        Assert.True(scene.ReadStoredTree());
        Assert.Equal(5, scene.Tree.Gather.Level);
        AssertKeptAside(directory, empty);
        Assert.Equal(SavingNoticeKind.LoadedBackupOfDamagedFile, Assert.Single(scene.Saving.PendingNotices).Kind);
        // The empty file is replaced, but it must not be moved over the backup, which still holds
        // the only good older state.
        Assert.True(scene.Saving.Save());
        Assert.Equal(backup, File.ReadAllBytes(directory.BackupFile));
    }

    /// <summary>A save file holding the tree's text with one piece of its JSON replaced.</summary>
    private static byte[] SaveOf(GameSavingRoot tree, string piece, string replacement)
    {
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(1, 0, 3), tree));
        // Without this check a change in the written JSON would make the replacement do nothing,
        // and the case would test an undamaged file.
        Assert.Contains(piece, json, StringComparison.Ordinal);
        return SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson(json.Replace(piece, replacement, StringComparison.Ordinal))));
    }

    /// <summary>
    /// Demands exactly one copy, so it fails when the file was not kept and also when a later save
    /// keeps it a second time.
    /// </summary>
    private static void AssertKeptAside(TestDataDirectory directory, byte[] damaged) =>
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(directory.CorruptCopies())));

    /// <summary>
    /// Puts the same number into the gather level, a factory line and a resource. SaveOf relies on
    /// this: at level 1 the JSON contains the pieces "Value":"1" and "ContentValue":1, that it
    /// replaces.
    /// </summary>
    private static GameSavingRoot Tree(int level)
    {
        var root = new GameSavingRoot();
        root.Gather.Level = level;
        root.Factory.GetOrAddContent(1).AddContent(new GameSavingFactoryCollection.Content(101) { ContentValue = level });
        root.GameResources.GetOrAdd(1).Value = new Quorin.Numerics.BigDecimal(level, 0);
        return root;
    }
}
