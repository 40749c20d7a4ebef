/*
 * Receives the SDK's callbacks for playing a rewarded video and fires the matching game event
 * through the owning VendorADServices. Callbacks whose event needs only the platform, user id and
 * user data share the private Fire helper; the verdict and the error build their events
 * themselves. All of them drop a video that is no longer current.
 */
using Quorin.Framework;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Event;
using Quorin.Vendor;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

public sealed partial class VendorADServices
{
    /// <summary>Turns the SDK's playing callbacks into game events with the user data of the last show.</summary>
    public sealed class RewardADPlayerListener : IRewardVideoPlayListener
    {
        private readonly VendorADServices m_Services;

        public RewardADPlayerListener(VendorADServices services)
        {
            m_Services = services;
        }

        /// <summary>
        /// Set by OpenRewardAD before ShowAd; kept apart from the load listener's value, so loading
        /// and showing can carry different data.
        /// </summary>
        public object? UserData { get; set; }

        public void OnShow(RewardVideoAd ad) => Fire(ad, RewardADShowEventArgs.Create);

        public void OnClick(RewardVideoAd ad) => Fire(ad, RewardADClickEventArgs.Create);

        public void OnClose(RewardVideoAd ad) => Fire(ad, RewardADCloseEventArgs.Create);

        /// <summary>The verdict travels with the event: the reward is granted only when the SDK verified it.</summary>
        public void OnRewardVerify(RewardVideoAd ad, bool verified, int amount, string name, int code, string message)
        {
            if (m_Services.IsCurrent(ad))
            {
                // Only the verdict is passed on; amount, name, code and message go no further.
                m_Services.Fire(RewardADPlayingVerifyEventArgs.Create(AccountPlatformType.Vendor, ad.Request.UserId, UserData, verified));
            }
        }

        public void OnSkip(RewardVideoAd ad) => Fire(ad, RewardADSkipEventArgs.Create);

        public void OnVideoComplete(RewardVideoAd ad) => Fire(ad, RewardADVideoCompleteEventArgs.Create);

        public void OnVideoError(RewardVideoAd ad, string error)
        {
            if (!m_Services.IsCurrent(ad))
            {
                return;
            }

            AppLog.Error("RewardADPlayer Error: " + error);
            // Subscribers get this fixed text, while the SDK's own message goes only to the log
            // line above.
            m_Services.Fire(RewardADVideoErrorEventArgs.Create(AccountPlatformType.Vendor, ad.Request.UserId, "Reward AD Video error", UserData));
        }

        /// <summary>
        /// Create is invoked only after the current-video check, so a stale callback builds no
        /// event.
        /// </summary>
        private void Fire(RewardVideoAd ad, Func<AccountPlatformType, string?, object?, QuorinGameEventArgs> create)
        {
            if (m_Services.IsCurrent(ad))
            {
                m_Services.Fire(create(AccountPlatformType.Vendor, ad.Request.UserId, UserData));
            }
        }
    }
}
