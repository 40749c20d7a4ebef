/*
 * Maps the vendor platform's JSON configuration onto private fields and exposes them through
 * read-only properties. The fields carry the JSON names and the properties are ignored by the
 * serializer, so the two never claim the same name. VendorAccountPlatform.Init accepts only this
 * type, and LoadAD later takes the nested ad parameters from it.
 */
using System.Text.Json.Serialization;

namespace Quorin.Runtime.AccountServices.Platforms.Vendor;

/// <summary>
/// The vendor platform's parameters, read from the account-platform configuration. The desktop build ships the
/// credentials empty: it talks to no store, and none of them is ever logged.
/// </summary>
public sealed class VendorAccountPlatformParams : AccountPlatformParams
{
    /// <summary>
    /// JsonInclude is what lets the serializer reach a private field; the name must match the
    /// configuration's spelling, or the field keeps its default.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("ClentId")]
    private string m_ClentId = string.Empty;

    [JsonInclude]
    [JsonPropertyName("Secret")]
    private string m_Secret = string.Empty;

    [JsonInclude]
    [JsonPropertyName("ClentToken")]
    private string m_ClentToken = string.Empty;

    [JsonInclude]
    [JsonPropertyName("ServicesUrl")]
    private string m_ServicesUrl = string.Empty;

    [JsonInclude]
    [JsonPropertyName("EnableBootstrap")]
    private bool m_EnableBootstrap = false;

    [JsonInclude]
    [JsonPropertyName("ShowAntiAddictionSwitchAccount")]
    private bool m_ShowAntiAddictionSwitchAccount = false;

    /// <summary>
    /// Stays 1 when the configuration has no RegionType entry.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("RegionType")]
    private int m_RegionType = 1;

    /// <summary>
    /// A missing section leaves this default object, whereas an explicit null replaces it and makes
    /// VendorADServices.Init throw.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("VendorADServicesParams")]
    private VendorADServicesParams m_VendorADServicesParams = new();

    /// <summary>
    /// Returns the value read from the ClentId entry; no entry called Key is read at this level.
    /// </summary>
    [JsonIgnore]
    public override string Key => m_ClentId;

    [JsonIgnore]
    public override string Secret => m_Secret;

    [JsonIgnore]
    public override string Token => m_ClentToken;

    [JsonIgnore]
    public override string ServicesUrl => m_ServicesUrl;

    [JsonIgnore]
    public bool EnableBootstrap => m_EnableBootstrap;

    [JsonIgnore]
    public bool ShowAntiAddictionSwitchAccount => m_ShowAntiAddictionSwitchAccount;

    [JsonIgnore]
    public int RegionType => m_RegionType;

    [JsonIgnore]
    public VendorADServicesParams VendorADServicesParams => m_VendorADServicesParams;
}
