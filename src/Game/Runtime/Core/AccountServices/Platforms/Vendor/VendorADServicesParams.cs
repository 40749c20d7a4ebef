using System.Globalization;
using System.Text.Json.Serialization;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

/// <summary>
/// The rewarded-video parameters: the privacy switches handed to the SDK, the advertising space and its reward,
/// and the media the application is known under. The device identifiers stay empty: the game hands none over.
/// </summary>
public sealed class VendorADServicesParams : AccountADParams
{
    public bool CanUseLocation;
    public bool CanUsePhoneState;
    public bool CanUseWifiState;
    public bool CanUseWriteExternal;
    public bool Alist;
    public bool CanUseAndroidId;
    public string GetDevOaid = string.Empty;
    public string GetDevImei = string.Empty;
    public int RewardId;
    public int RewardCount;
    public string RewardName = string.Empty;
    public string ClientId = string.Empty;

    [JsonInclude]
    [JsonPropertyName("Key")]
    private string m_Key = string.Empty;

    [JsonInclude]
    [JsonPropertyName("MediaName")]
    private string m_MediaName = string.Empty;

    [JsonInclude]
    [JsonPropertyName("MediaId")]
    private long m_MediaId = 0;

    [JsonInclude]
    [JsonPropertyName("Channel")]
    private string m_Channel = string.Empty;

    [JsonIgnore]
    public override string Id => RewardId.ToString(CultureInfo.InvariantCulture);

    [JsonIgnore]
    public override string Key => m_Key;

    [JsonIgnore]
    public string MediaName => m_MediaName;

    [JsonIgnore]
    public long MediaId => m_MediaId;

    [JsonIgnore]
    public string Channel => m_Channel;
}
