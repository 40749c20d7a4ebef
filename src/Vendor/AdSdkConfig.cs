/*
 * Carries the settings the application passes to AdSdk.Init as an immutable object filled in one
 * step. The caller chains setters on a Builder, and Build hands that builder to the private
 * constructor, which copies its values into get-only properties. Nothing is validated on the way:
 * a setting left out arrives as 0, false or an empty string.
 */
namespace Quorin.Vendor;

/// <summary>The application's media parameters for <see cref="AdSdk.Init"/>; made with <see cref="Builder"/>.</summary>
public sealed class AdSdkConfig
{
    private AdSdkConfig(Builder builder)
    {
        MediaId = builder.MediaId;
        MediaName = builder.MediaName;
        MediaKey = builder.MediaKey;
        MediaVersion = builder.MediaVersion;
        Channel = builder.Channel;
        ClientId = builder.ClientId;
        Debug = builder.Debug;
    }

    public long MediaId { get; }

    public string MediaName { get; }

    /// <summary>The media key; the SDK never writes it to a log.</summary>
    public string MediaKey { get; }

    public string MediaVersion { get; }

    public string Channel { get; }

    public string ClientId { get; }

    /// <summary>Whether the SDK writes its steps to the engine log.</summary>
    public bool Debug { get; }

    /// <summary>
    /// Each setter returns the same instance so that calls can be chained; calling one twice keeps
    /// the later value.
    /// </summary>
    public sealed class Builder
    {
        internal long MediaId { get; private set; }

        internal string MediaName { get; private set; } = string.Empty;

        internal string MediaKey { get; private set; } = string.Empty;

        internal string MediaVersion { get; private set; } = string.Empty;

        internal string Channel { get; private set; } = string.Empty;

        internal string ClientId { get; private set; } = string.Empty;

        internal bool Debug { get; private set; }

        public Builder SetMediaId(long mediaId)
        {
            MediaId = mediaId;
            return this;
        }

        /// <summary>
        /// Null is stored as an empty string, as in the other text setters, so the string
        /// properties of the built config are never null.
        /// </summary>
        public Builder SetMediaName(string? mediaName)
        {
            MediaName = mediaName ?? string.Empty;
            return this;
        }

        public Builder SetMediaKey(string? mediaKey)
        {
            MediaKey = mediaKey ?? string.Empty;
            return this;
        }

        public Builder SetMediaVersion(string? mediaVersion)
        {
            MediaVersion = mediaVersion ?? string.Empty;
            return this;
        }

        public Builder SetChannel(string? channel)
        {
            Channel = channel ?? string.Empty;
            return this;
        }

        public Builder SetClientId(string? clientId)
        {
            ClientId = clientId ?? string.Empty;
            return this;
        }

        public Builder SetDebug(bool debug)
        {
            Debug = debug;
            return this;
        }

        /// <summary>
        /// Copies the current values, so the builder can be changed and built again without
        /// touching a config made earlier.
        /// </summary>
        public AdSdkConfig Build() => new(this);
    }
}
