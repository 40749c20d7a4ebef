using Quorin.Framework;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;
using Quorin.Vendor;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

/// <summary>
/// The rewarded videos of the vendor platform, through the store's ad SDK. Every SDK callback becomes a queued game
/// event carrying the caller's user data. One video at a time: a load while a video is loading or showing is
/// ignored, and an initialisation asked for while one runs waits for it instead of starting another.
/// </summary>
public sealed partial class VendorADServices : ADService
{
    private readonly List<Action> m_OnInitFinish = new();
    private VendorADServicesParams? m_VendorADServicesParams;
    private bool m_Initializaing;
    private bool m_Ready;
    private CustomController? m_CustomController;
    private readonly RewardADLoadListener m_RewardADLoadListener;
    private readonly RewardADPlayerListener m_RewardADPlayerListener;
    private RewardVideoAd? m_RewardVideoAd;

    public VendorADServices()
    {
        m_RewardADLoadListener = new RewardADLoadListener(this);
        m_RewardADPlayerListener = new RewardADPlayerListener(this);
    }

    public override bool Initializing => m_Initializaing;

    public override bool Ready => m_Ready;

    /// <summary>Whether the current video is loading or on screen, so that no other may start.</summary>
    public bool VideoBusy => m_RewardVideoAd?.State is RewardVideoAd.AdState.Loading or RewardVideoAd.AdState.Showing;

    /// <exception cref="QuorinRuntimeException">The parameters are not the vendor's: "ADParams is invalid".</exception>
    public override void Init(AccountADParams adParams, Action? onFinish)
    {
        if (adParams is not VendorADServicesParams vendorParams)
        {
            m_VendorADServicesParams = null;
            throw new QuorinRuntimeException("ADParams is invalid");
        }

        m_VendorADServicesParams = vendorParams;
        if (onFinish != null)
        {
            m_OnInitFinish.Add(onFinish);
        }

        if (m_Initializaing)
        {
            return;
        }

        AdSdk.RequestPermissionIfNecessary();
        AdSdkConfig config = new AdSdkConfig.Builder()
            .SetMediaId(vendorParams.MediaId)
            .SetMediaName(vendorParams.MediaName)
            .SetMediaKey(vendorParams.Key)
            .SetMediaVersion("1")
            .SetChannel(vendorParams.Channel)
            .SetClientId(vendorParams.ClientId)
            .SetDebug(SdkDebugLogging)
            .Build();
        m_Initializaing = true;
        m_Ready = false;
        m_CustomController = new CustomController(vendorParams);
        AdSdk.Init(config, m_CustomController, OnSdkInitialized);
    }

    /// <exception cref="QuorinRuntimeException">The SDK is not initialised, or there are no parameters.</exception>
    public override void LoadRewardAD(object? userData)
    {
        VendorADServicesParams adParams = RequireReady();
        if (VideoBusy)
        {
            AppLog.Info("A rewarded video is already loading or showing; the new request is ignored.");
            return;
        }

        m_RewardADLoadListener.UserData = userData;
        RewardVideoRequest request = new RewardVideoRequest.Builder()
            .SetSpaceId(adParams.RewardId)
            .SetRewardName(adParams.RewardName)
            .SetRewardCount(adParams.RewardCount)
            .Build();
        m_RewardVideoAd = new RewardVideoAd(request);
        m_RewardVideoAd.SetLoadListener(m_RewardADLoadListener);
        m_RewardVideoAd.LoadAd();
    }

    /// <exception cref="QuorinRuntimeException">The SDK is not initialised, there are no parameters, or nothing was loaded.</exception>
    public override void OpenRewardAD(object? userData)
    {
        RequireReady();
        if (m_RewardVideoAd == null)
        {
            throw new QuorinRuntimeException("AD is not loaded");
        }

        m_RewardADPlayerListener.UserData = userData;
        m_RewardVideoAd.SetPlayListener(m_RewardADPlayerListener);
        m_RewardVideoAd.ShowAd();
    }

    // The SDK writes its own steps to the log only in a debug build.
#if DEBUG
    private const bool SdkDebugLogging = true;
#else
    private const bool SdkDebugLogging = false;
#endif

    /// <summary>A callback of a video this service has since replaced belongs to nobody and is dropped.</summary>
    private bool IsCurrent(RewardVideoAd ad) => ReferenceEquals(ad, m_RewardVideoAd);

    private VendorADServicesParams RequireReady()
    {
        if (!AdSdk.IsInitialized)
        {
            throw new QuorinRuntimeException("LoadRewardAD fail: VendorADServices Need init first");
        }

        return m_VendorADServicesParams ?? throw new QuorinRuntimeException("ADParams is invalid");
    }

    private void OnSdkInitialized()
    {
        m_Initializaing = false;
        m_Ready = true;
        QuorinGameEventArgsExtension.FireEvent(this, ADServiceReadyEventArgs.Create());
        Action[] finished = m_OnInitFinish.ToArray();
        m_OnInitFinish.Clear();
        foreach (Action action in finished)
        {
            action();
        }
    }

    private void Fire(QuorinGameEventArgs args) => QuorinGameEventArgsExtension.FireEvent(this, args);
}
