namespace Quorin.Runtime.Saving;

/// <summary>
/// What shows the saving notices to the player. Saving hands its notices and its question before quitting to
/// this seam, which the UI implements, so saving itself knows nothing of forms, procedures or dictionaries.
/// </summary>
public interface ISavingNoticeView
{
    /// <summary>Whether the question before quitting after a failed save is on screen.</summary>
    bool IsAskingBeforeQuit { get; }

    /// <summary>Shows the notice; false when it cannot be shown yet (the caller keeps it for later).</summary>
    bool TryShow(SavingNotice notice);

    /// <summary>Asks whether to quit although the last save failed; false when there is no screen to ask on.</summary>
    /// <param name="failure">The failure the question names.</param>
    /// <param name="quitAnyway">Called when the player chooses to quit.</param>
    bool AskBeforeQuit(SaveFailure failure, Action quitAnyway);
}
