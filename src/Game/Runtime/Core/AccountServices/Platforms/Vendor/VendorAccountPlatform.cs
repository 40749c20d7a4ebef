using Quorin.Framework;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

/// <summary>
/// The vendor store's platform. Its rewarded videos go through <see cref="VendorADServices"/>; its login and
/// anti-addiction services have no desktop counterpart, so those calls do nothing and produce no result.
/// </summary>
public sealed class VendorAccountPlatform : AccountPlatform
{
    private VendorAccountPlatformParams? m_PlatformParams;
    private ADService? m_ADService;
    private string m_UserId = string.Empty;

    public override ADService ADService => m_ADService ??= new VendorADServices();

    public VendorAccountPlatformParams? PlatformParams => m_PlatformParams;

    /// <exception cref="QuorinRuntimeException">The parameters are missing or not the vendor's: "Platform params is invalid.".</exception>
    public override void Init(AccountPlatformParams? platformParams)
    {
        if (platformParams is not VendorAccountPlatformParams vendorParams)
        {
            m_PlatformParams = null;
            throw new QuorinRuntimeException("Platform params is invalid.");
        }

        m_PlatformParams = vendorParams;
        AppLog.Info("Vendor account platform ready: rewarded videos only, login and anti-addiction have no desktop service.");
    }

    public override void Shutdown()
    {
    }

    public override Task Login() => Task.CompletedTask;

    public override Task Logout() => Task.CompletedTask;

    public override void AntiAddiction()
    {
    }

    public override bool CheckRemainingTime() => false;

    /// <summary>Loads a video at once when the ad service is ready, else initialises it and loads when it is.</summary>
    public override void LoadAD(string flag)
    {
        var service = (VendorADServices)ADService;
        if (service.Ready)
        {
            service.LoadRewardAD(flag);
            return;
        }

        if (m_PlatformParams == null)
        {
            AppLog.Error("Can not load a rewarded video: the vendor account platform has no parameters.");
            return;
        }

        service.Init(m_PlatformParams.VendorADServicesParams, () => service.LoadRewardAD(flag));
    }

    public override void PlayAD(string? flag) => ADService.OpenRewardAD(flag);

    /// <summary>The store's login result code as the game's result, fired as <see cref="AccountLoginResultEventArgs"/>.</summary>
    public void OnLoginResult(int code, string? error)
    {
        AccountLoginResult result = code switch
        {
            1 => AccountLoginResult.Success,
            80000 or 80001 or 80002 or 80003 or 80004 or 80007 or 80080 => AccountLoginResult.Error,
            _ => AccountLoginResult.Cancle,
        };
        QuorinGameEventArgsExtension.FireEvent(this, AccountLoginResultEventArgs.Create(AccountPlatformType.Vendor, result, m_UserId, error));
    }

    /// <summary>The store's anti-addiction result code as the game's result, fired as <see cref="AntiAddictionResultEventArgs"/>.</summary>
    public void OnAntiAddictionResult(int code, string? error)
    {
        AntiAddictionResult result = code switch
        {
            500 => AntiAddictionResult.Success,
            1000 => AntiAddictionResult.Exited,
            1001 => AntiAddictionResult.SwitchAccount,
            1030 => AntiAddictionResult.PeriodRestrict,
            1050 => AntiAddictionResult.DurationLimit,
            _ => AntiAddictionResult.StopRealName,
        };
        QuorinGameEventArgsExtension.FireEvent(this, AntiAddictionResultEventArgs.Create(AccountPlatformType.Vendor, result, m_UserId, error));
    }
}
