namespace Quorin.Runtime.AccountServices;

/// <summary>A store platform's player services: login, the anti-addiction check and rewarded videos.</summary>
public abstract class AccountPlatform
{
    public abstract ADService ADService { get; }

    public abstract void Init(AccountPlatformParams? platformParams);

    public abstract void Shutdown();

    public abstract Task Login();

    public abstract Task Logout();

    public abstract void AntiAddiction();

    public abstract bool CheckRemainingTime();

    /// <param name="flag">Comes back as the user data of the video's events.</param>
    public abstract void LoadAD(string flag);

    public abstract void PlayAD(string? flag);
}
