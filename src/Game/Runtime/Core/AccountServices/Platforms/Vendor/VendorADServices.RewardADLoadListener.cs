/*
 * Receives the SDK's callbacks for loading a rewarded video and fires the matching game event
 * through the owning VendorADServices. The service keeps one listener for all its loads, so every
 * callback first checks that its video is still the current one.
 */
using System.Globalization;
using Quorin.Framework;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Vendor;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

public sealed partial class VendorADServices
{
    /// <summary>Turns the SDK's load callbacks into game events with the user data of the last load.</summary>
    public sealed class RewardADLoadListener : IRewardVideoLoadListener
    {
        private readonly VendorADServices m_Services;

        public RewardADLoadListener(VendorADServices services)
        {
            m_Services = services;
        }

        /// <summary>
        /// LoadRewardAD sets this before LoadAd, because a callback reads it at the moment it
        /// fires.
        /// </summary>
        public object? UserData { get; set; }

        public void OnError(RewardVideoAd ad, int code, string message)
        {
            // UserData may already belong to a newer load, so a late failure of a replaced video
            // is neither logged nor fired.
            if (!m_Services.IsCurrent(ad))
            {
                return;
            }

            AppLog.Error("Load RewardAD Error, Code:" + code.ToString(CultureInfo.InvariantCulture) + ", Message: " + message);
            m_Services.Fire(RewardADLoadErrorEventArgs.Create(AccountPlatformType.Vendor, code, message, UserData));
        }

        public void OnVideoCached(RewardVideoAd ad)
        {
            if (m_Services.IsCurrent(ad))
            {
                m_Services.Fire(RewardADLoadCachedEventArgs.Create(AccountPlatformType.Vendor, ad.Request.UserId, UserData));
            }
        }

        public void OnLoaded(RewardVideoAd ad)
        {
            if (m_Services.IsCurrent(ad))
            {
                m_Services.Fire(RewardADLoadReadyEventArgs.Create(AccountPlatformType.Vendor, ad.Request.UserId, UserData));
            }
        }
    }
}
