/*
 * Copies the privacy switches and device identifiers out of the ad parameters once, at
 * construction, and serves them to the ad SDK through read-only properties. VendorADServices.Init
 * builds a controller from the parameters it has just accepted and passes it to AdSdk.Init.
 * Changing the parameters later does not alter the answers of an existing controller.
 */
using Quorin.Vendor;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

public sealed partial class VendorADServices
{
    /// <summary>Answers the SDK's privacy questions from the configured switches; the game hands over no location or user.</summary>
    public sealed class CustomController : IAdPrivacyController
    {
        private readonly bool m_CanUseLocation;
        private readonly bool m_CanUsePhoneState;
        private readonly bool m_CanUseWifiState;
        private readonly bool m_CanUseWriteExternal;
        private readonly bool m_Alist;
        private readonly bool m_CanUseAndroidId;
        private readonly string m_GetDevImei;
        private readonly string m_GetDevOaid;
        /// <summary>
        /// Stays null for the controller's whole life, so Location gives the SDK nothing even when
        /// CanUseLocation is true.
        /// </summary>
        private readonly AdLocation? m_Location = null;

        public CustomController(VendorADServicesParams adParams)
        {
            m_CanUseLocation = adParams.CanUseLocation;
            m_CanUsePhoneState = adParams.CanUsePhoneState;
            m_CanUseWifiState = adParams.CanUseWifiState;
            m_CanUseWriteExternal = adParams.CanUseWriteExternal;
            m_Alist = adParams.Alist;
            m_CanUseAndroidId = adParams.CanUseAndroidId;
            // The non-nullable declaration is not enforced at run time, so a null identifier
            // becomes empty here.
            m_GetDevImei = adParams.GetDevImei ?? string.Empty;
            m_GetDevOaid = adParams.GetDevOaid ?? string.Empty;
        }

        public bool CanUseLocation => m_CanUseLocation;

        public AdLocation? Location => m_Location;

        public bool CanUsePhoneState => m_CanUsePhoneState;

        public string DevImei => m_GetDevImei;

        public bool CanUseWifiState => m_CanUseWifiState;

        public bool CanUseWriteExternal => m_CanUseWriteExternal;

        public string DevOaid => m_GetDevOaid;

        public bool Alist => m_Alist;

        public bool CanUseAndroidId => m_CanUseAndroidId;

        public string? CustomUser => null;
    }
}
