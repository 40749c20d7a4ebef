using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.UI;

/// <summary>
/// Shows the saving notices on screen, in the player's language: a message box for what the player must read (a
/// backup loaded, a damaged save kept aside, a save file that cannot be read, the first of a run of failed saves)
/// and a toast for what follows from it (the same failure again, a save that works again). Nothing is shown before
/// a scene runs (start-up's own screens and dictionaries come first) or while another message box is open.
/// </summary>
public sealed class SavingNoticeView : ISavingNoticeView
{
    /// <summary>Every key of the notices; start-up's dictionaries hold them in each language.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "Saving.LoadedBackup", "Saving.LoadedBackupOfMissing", "Saving.DamagedNewGame", "Saving.Unreadable",
        "Saving.Failed", "Saving.FailedAgain", "Saving.SavedAgain", "Saving.QuitUnsaved", "Saving.KeepPlaying",
        "Saving.QuitAnyway", "Saving.Cause.Other", "Saving.Cause.DiskFull", "Saving.Cause.NoPermission",
        "Saving.Cause.NotAFile", "Saving.Cause.Preparation", "Saving.Cause.UnreadableFileKept",
        "Saving.Cause.NewerVersionKept", "Saving.Cause.FolderTaken", "Saving.DamagedBackupUnreadable",
        "Saving.SavedWithoutBackup", "Saving.NewerVersion", "Saving.LockUnavailable",
    ];

    private bool m_AskingBeforeQuit;

    /// <inheritdoc/>
    public bool IsAskingBeforeQuit => m_AskingBeforeQuit && GameEntry.UI.HasUIForm(UIFormId.MessageBoxForm);

    /// <inheritdoc/>
    public bool TryShow(SavingNotice notice)
    {
        if (!CanShow())
        {
            return false;
        }

        bool toast = notice.Kind == SavingNoticeKind.SavedAgain || (notice.Kind == SavingNoticeKind.SaveFailed && notice.Repeated);
        if (!toast && GameEntry.UI.HasUIForm(UIFormId.MessageBoxForm))
        {
            return false;
        }

        string text = Text(notice);
        AppLog.Info($"Saving notice shown: {text.Replace('\n', ' ')}");
        if (toast)
        {
            GameEntry.UI.Toast(text, ignoreDuplicate: true);
        }
        else
        {
            GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(notice, text, null));
        }

        return true;
    }

    /// <inheritdoc/>
    public bool AskBeforeQuit(SaveFailure failure, Action quitAnyway)
    {
        if (!CanShow())
        {
            AppLog.Error($"Quitting although the last save failed ({failure.Detail}): there is no screen to ask on.");
            return false;
        }

        LocalizationService localization = GameEntry.Localization;
        string message = localization.GetString("Saving.QuitUnsaved", Cause(failure.Cause));
        string[] buttons = [localization.GetString("Saving.KeepPlaying"), localization.GetString("Saving.QuitAnyway")];
        m_AskingBeforeQuit = GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(failure, message, buttons, index =>
        {
            m_AskingBeforeQuit = false;
            if (index == 1)
            {
                quitAnyway();
            }
        })) != null;
        AppLog.Info($"Saving notice shown: {message.Replace('\n', ' ')}");
        return m_AskingBeforeQuit;
    }

    /// <summary>The notice's text in the current language.</summary>
    public static string Text(SavingNotice notice)
    {
        LocalizationService localization = GameEntry.Localization;
        string paths = string.Join("\n", notice.Paths);
        return notice.Kind switch
        {
            SavingNoticeKind.LoadedBackupOfDamagedFile => localization.GetString("Saving.LoadedBackup", paths),
            SavingNoticeKind.LoadedBackupOfMissingFile => localization.GetString("Saving.LoadedBackupOfMissing", paths),
            SavingNoticeKind.DamagedNewGame => localization.GetString("Saving.DamagedNewGame", paths),
            SavingNoticeKind.Unreadable => localization.GetString("Saving.Unreadable", Cause(notice.Cause), paths),
            SavingNoticeKind.SaveFailed when notice.Repeated => localization.GetString("Saving.FailedAgain", Cause(notice.Cause)),
            SavingNoticeKind.SaveFailed => localization.GetString("Saving.Failed", Cause(notice.Cause), paths),
            SavingNoticeKind.DamagedBackupUnreadable => localization.GetString(
                "Saving.DamagedBackupUnreadable", Cause(notice.Cause), notice.Paths[0], string.Join("\n", notice.Paths.Skip(1))),
            SavingNoticeKind.SavedWithoutBackup => localization.GetString("Saving.SavedWithoutBackup", Cause(notice.Cause), paths),
            SavingNoticeKind.NewerVersion => localization.GetString("Saving.NewerVersion", notice.Arguments![0], notice.Arguments[1], paths),
            SavingNoticeKind.LockUnavailable => localization.GetString("Saving.LockUnavailable", paths),
            _ => localization.GetString("Saving.SavedAgain"),
        };
    }

    private static string Cause(SaveFailureCause cause) =>
        GameEntry.Localization.GetString("Saving.Cause." + cause.ToString());

    /// <summary>A scene runs (the menu or the game), with the message box's table row and the notices' texts loaded.</summary>
    private static bool CanShow() =>
        GameEntry.Find<UIService>() != null
        && GameEntry.Find<ProcedureMachine>()?.CurrentProcedure is ProcedureSceneLaunchBase
        && GameEntry.Find<LocalizationService>()?.HasRawString(Keys[0]) == true
        && GameEntry.Find<DataTableService>()?.GetDataTable<DRUIForm>()?.GetDataRow((int)UIFormId.MessageBoxForm) != null;
}
