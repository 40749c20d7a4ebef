/*
 * Starts the whole game headless, runs it to the menu and checks the texts shown about the save
 * file and the question asked before quitting unsaved. The callback given to StartupGame prepares
 * files and language before the launch reads them. Message boxes are observed through
 * RecordingMessageBox.LastOpened, which holds the last one until Forget is called, and toasts
 * through the log. A blocked temporary path makes saves fail in the later tests.
 */
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;
using Quorin.Runtime.UI;
using Quorin.Tests.Procedures;
using Xunit;

namespace Quorin.Tests.Saving;

/// <summary>The real launch scene, headless: what the player is shown about the save file, in both languages, and the question before quitting unsaved.</summary>
public sealed class SavingNoticeScreenTests
{
    /// <summary>
    /// One valid save file shared by the cases. Slicing an array with a range makes a copy, so the
    /// damaged variants leave these bytes as they are.
    /// </summary>
    private static readonly byte[] s_Good = SavingScene.FileBytes(("save", SavingScene.SaveText(new GameSavingRoot())));

    /// <summary>
    /// The last column is true exactly where the main file is damaged, because then a copy of it is
    /// set aside and must be named. A missing file, a directory or a link leaves no such copy.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "damaged, good backup", "The backup was loaded instead", true)]
    [InlineData(Language.English, "damaged, damaged backup", "a new game starts", true)]
    [InlineData(Language.English, "damaged, no backup", "a new game starts", true)]
    [InlineData(Language.English, "missing, good backup", "Its backup was found and loaded", false)]
    [InlineData(Language.English, "not a file", "something that is not a file is in its place", false)]
    [InlineData(Language.ChineseSimplified, "damaged, good backup", "已改为读取备份", true)]
    [InlineData(Language.ChineseSimplified, "damaged, damaged backup", "将开始新游戏", true)]
    [InlineData(Language.ChineseSimplified, "missing, good backup", "已找到并读取它的备份", false)]
    [InlineData(Language.English, "damaged, unreadable backup", "Its backup is there but cannot be read (something that is not a file is in its place)", true)]
    [InlineData(Language.ChineseSimplified, "damaged, unreadable backup", "它的备份仍在，但无法读取（该位置上的不是文件）", true)]
    [InlineData(Language.English, "a link", "something that is not a file is in its place", false)]
    public void AtTheMenuAMessageBoxSaysWhatHappenedToTheSaveAndWhereTheDamagedFileIs(Language language, string files, string expected, bool namesACopy)
    {
        // Files and language are set inside the callback because loading happens during the
        // launch; after the menu is reached it would be too late for both.
        using var game = new StartupGame(_ =>
        {
            string folder = AppHost.PersistentDataPath;
            Prepare(folder, files);
            ServiceRegistry.Get<SettingService>()!.SetString("Setting.Language", language.ToString());
        });

        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>(), string.Join(" | ", StartupFailure.Messages));
        // The box opens some frames after the menu procedure starts, so the host is stepped until
        // it appears, with a limit that turns a missing box into a failure.
        Assert.True(game.Host.StepUntil(() => StartupForms.RecordingMessageBox.LastOpened != null, 30), "no message box");

        Assert.Equal(language, GameEntry.Localization!.Language);
        string message = StartupForms.RecordingMessageBox.LastOpened!.Message!;
        Assert.Contains(expected, message, StringComparison.Ordinal);
        // The pattern also matches copies made of the backup, as in the case where both files are
        // damaged. Each one found must be named in the message, which writes paths with forward
        // slashes on every platform.
        string[] copies = Directory.GetFiles(game.DataFolder, "Save.sav*.corrupt-*");
        Assert.Equal(namesACopy, copies.Length > 0);
        Assert.All(copies, copy => Assert.Contains(copy.Replace('\\', '/'), message, StringComparison.Ordinal));
        // A notice that has been shown must leave the queue, or it would come up again.
        Assert.Empty(GameEntry.Saving!.PendingNotices);
    }

    /// <summary>
    /// These notices are built by hand and given straight to the text function, so their paths are
    /// mere text and need not exist. Cause and arguments are set where the wording depends on them.
    /// </summary>
    public static TheoryData<Language, SavingNotice, string> OtherNotices() => new()
    {
        { Language.English, new SavingNotice(SavingNoticeKind.SavedWithoutBackup, ["/d/Save.sav.bak"], SaveFailureCause.NotAFile), "could not be kept as its backup (something that is not a file is in its place)" },
        { Language.ChineseSimplified, new SavingNotice(SavingNoticeKind.SavedWithoutBackup, ["/d/Save.sav.bak"], SaveFailureCause.NotAFile), "之前的存档无法保留为备份（该位置上的不是文件）" },
        { Language.English, new SavingNotice(SavingNoticeKind.NewerVersion, ["/d/Save.sav"], Arguments: ["2.0.0", "0.1.0"]), "written by version 2.0.0 of the game, newer than this one (0.1.0)" },
        { Language.ChineseSimplified, new SavingNotice(SavingNoticeKind.NewerVersion, ["/d/Save.sav"], Arguments: ["2.0.0", "0.1.0"]), "由 2.0.0 版游戏写入，比当前版本（0.1.0）更新" },
        { Language.English, new SavingNotice(SavingNoticeKind.LockUnavailable, ["/d"]), "could not lock its data folder" },
        { Language.ChineseSimplified, new SavingNotice(SavingNoticeKind.LockUnavailable, ["/d"]), "无法锁定它的数据文件夹" },
        { Language.English, new SavingNotice(SavingNoticeKind.SaveFailed, ["/d/Save.sav"], SaveFailureCause.FolderTaken), "another copy of the game now uses it" },
        { Language.ChineseSimplified, new SavingNotice(SavingNoticeKind.SaveFailed, ["/d/Save.sav"], SaveFailureCause.NewerVersionKept), "存档由更新版本的游戏写入" },
    };

    [Theory]
    [MemberData(nameof(OtherNotices))]
    public void TheOtherNoticesSayWhatHappenedInBothLanguagesAndNameTheirFiles(Language language, SavingNotice notice, string expected)
    {
        // The game is still launched to the menu, since the text is looked up in the localization
        // loaded for the chosen language.
        using var game = new StartupGame(_ => ServiceRegistry.Get<SettingService>()!.SetString("Setting.Language", language.ToString()));
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>(), string.Join(" | ", StartupFailure.Messages));

        string text = SavingNoticeView.Text(notice);

        Assert.Contains(expected, text, StringComparison.Ordinal);
        Assert.All(notice.Paths, path => Assert.Contains(path, text, StringComparison.Ordinal));
        // A brace left in the text would mean a placeholder that got no argument.
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedSaveIsShownThenToastedAtEveryTryAndQuittingAsksFirst()
    {
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>(), string.Join(" | ", StartupFailure.Messages));
        // The capture begins after the launch, so the counts below cover only what this test
        // causes.
        using var log = new LogCapture();
        // A directory where the temporary file belongs makes every save fail. It stays for the
        // whole test, so the saves made on quitting fail as well.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "Save.sav.tmp"));

        // The first failure opens a message box; the same failure again is a toast.
        Assert.False(GameEntry.Saving!.Save());
        Assert.True(game.Host.StepUntil(() => StartupForms.RecordingMessageBox.LastOpened != null, 30), "no message box");
        Assert.Contains("The game could not be saved", StartupForms.RecordingMessageBox.LastOpened!.Message, StringComparison.Ordinal);
        // Closing the box and then forgetting it resets LastOpened to null, so that a later value
        // can only come from a new box.
        OpenBox().Click(0);
        StartupForms.RecordingMessageBox.Forget();
        Assert.False(GameEntry.Saving.Save());
        // A few frames give a box the chance to open, without which the null check below would
        // prove nothing.
        game.Host.StepFrames(3);
        Assert.Null(StartupForms.RecordingMessageBox.LastOpened);
        Assert.Contains(log.Messages, m => m.Message.StartsWith("Saving notice shown: Still not saved", StringComparison.Ordinal));

        // Quitting saves first; as that fails too, the player is asked, and "Keep playing" keeps the game running.
        AppHost.Quit();
        // True means the loop goes on: the quit is held back while the player is asked.
        Assert.True(game.Host.Step());
        Assert.True(game.Host.StepUntil(() => StartupForms.RecordingMessageBox.LastOpened != null, 30), "not asked before quitting");
        // The order of the texts fixes the indexes clicked in this test: 0 keeps playing and 1
        // quits.
        Assert.Equal(["Keep playing", "Quit anyway"], StartupForms.RecordingMessageBox.LastOpened!.ButtonTexts!);
        OpenBox().Click(0);
        StartupForms.RecordingMessageBox.Forget();
        Assert.True(game.Host.Step());
        // The request itself has to be withdrawn. If it stayed set, the game would quit in a later
        // frame despite the answer.
        Assert.False(game.Host.Loop.App.IsQuitRequested);

        // Playing on, a later save that fails is still shown.
        int stillNotSaved = log.Messages.Count(static m => m.Message.StartsWith("Saving notice shown: Still not saved", StringComparison.Ordinal));
        Assert.False(GameEntry.Saving.Save());
        game.Host.StepFrames(3);
        // Earlier toasts remain in the log, so the test compares with the count taken before the
        // save and expects exactly one more.
        Assert.Equal(stillNotSaved + 1, log.Messages.Count(static m => m.Message.StartsWith("Saving notice shown: Still not saved", StringComparison.Ordinal)));

        // Asked again at the next quit; "Quit anyway" quits.
        AppHost.Quit();
        Assert.True(game.Host.Step());
        Assert.True(game.Host.StepUntil(() => StartupForms.RecordingMessageBox.LastOpened != null, 30), "not asked again");
        OpenBox().Click(1);
        // Answering with button 1 ends the run in the next step, although the save still cannot be
        // written.
        Assert.False(game.Host.Step());
    }

    [Fact]
    public void QuittingAfterAFailedSaveThatNowSucceedsLeavesWithoutAsking()
    {
        using var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>(), string.Join(" | ", StartupFailure.Messages));
        string blocker = Path.Combine(game.DataFolder, "Save.sav.tmp");
        Directory.CreateDirectory(blocker);
        // The failure is made first and its cause removed afterwards, so the game has a failed
        // save on record when the quit comes.
        Assert.False(GameEntry.Saving!.Save());
        Directory.Delete(blocker);

        AppHost.Quit();

        // The run ends in the very first step, leaving no frame for a question: the save made on
        // quitting decides, not the earlier failure. The file checked next comes from that save.
        Assert.False(game.Host.Step());
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Save.sav")));
    }

    /// <summary>
    /// Lays out the files for one named case. The names must match the rows of the theory exactly,
    /// because any other string ends in the default branch and puts a directory in place of the
    /// save.
    /// </summary>
    private static void Prepare(string folder, string files)
    {
        string save = Path.Combine(folder, "Save.sav");
        switch (files)
        {
            case "damaged, good backup":
                // Dropping the last three bytes leaves the header valid but cuts the final value
                // short, so the damage shows only when the entries are read.
                File.WriteAllBytes(save, s_Good[..^3]);
                File.WriteAllBytes(save + ".bak", s_Good);
                break;
            case "damaged, damaged backup":
                File.WriteAllBytes(save, s_Good[..^3]);
                // Two bytes are fewer than the four of the header, so the backup fails at once.
                File.WriteAllBytes(save + ".bak", [1, 2]);
                break;
            case "damaged, no backup":
                File.WriteAllBytes(save, s_Good[..^3]);
                break;
            case "missing, good backup":
                File.WriteAllBytes(save + ".bak", s_Good);
                break;
            case "damaged, unreadable backup":
                File.WriteAllBytes(save, s_Good[..^3]);
                // A directory at the backup's path exists but cannot be read as a file, which
                // separates this case from a missing or a damaged backup.
                Directory.CreateDirectory(save + ".bak");
                break;
            case "a link":
                // The link points to a perfectly good save and is still refused, so it is the link
                // and not the content that decides.
                File.WriteAllBytes(save + ".elsewhere", s_Good);
                File.CreateSymbolicLink(save, save + ".elsewhere");
                break;
            default:
                Directory.CreateDirectory(save);
                break;
        }
    }

    /// <summary>
    /// Fetches the live form from the UI in order to click it. Call it only after a wait has seen
    /// the box open, since a missing form would give null here.
    /// </summary>
    private static StartupForms.RecordingMessageBox OpenBox() => (StartupForms.RecordingMessageBox)GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm)!;
}
