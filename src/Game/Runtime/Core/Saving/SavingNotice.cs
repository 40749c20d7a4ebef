namespace Quorin.Runtime.Saving;

/// <summary>One thing the player is told about saving, with where the files concerned are.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Paths">The files concerned: the damaged copies kept aside, the unreadable file, or the save file.</param>
/// <param name="Cause">Why a save failed (<see cref="SavingNoticeKind.SaveFailed"/> only).</param>
/// <param name="Detail">The technical cause, for the log.</param>
/// <param name="Repeated">Whether the same failure was reported at the save before.</param>
/// <param name="Arguments">What the message names besides the paths: the two versions of <see cref="SavingNoticeKind.NewerVersion"/>.</param>
public sealed record SavingNotice(
    SavingNoticeKind Kind, IReadOnlyList<string> Paths, SaveFailureCause Cause = SaveFailureCause.Other, string Detail = "", bool Repeated = false, IReadOnlyList<string>? Arguments = null);
