namespace Quorin.Runtime.AccountServices;

/// <summary>A rewarded-video service: initialise it, then load and show videos; its results arrive as game events.</summary>
public abstract class ADService
{
    public abstract bool Initializing { get; }

    public abstract bool Ready { get; }

    /// <param name="onFinish">Runs once the service is ready; may be none.</param>
    public abstract void Init(AccountADParams adParams, Action? onFinish);

    /// <param name="data">Comes back as the user data of every event of the video.</param>
    public abstract void LoadRewardAD(object? data);

    public abstract void OpenRewardAD(object? data);
}
