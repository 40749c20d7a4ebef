using System.Numerics;
using System.Text.Json.Serialization;
using Quorin.Engine.Maths;
using Quorin.Runtime.AccountServices;

namespace Quorin.Runtime.Definition;

public sealed partial class AppConfigs
{
    /// <summary>Fonts, the canvases' reference resolution and the palette the style controls colour the UI with.</summary>
    public sealed class GUIStyleConfig
    {
        /// <summary>Name of the font asset loaded at start-up; empty loads none.</summary>
        public string LegacyFont { get; set; } = string.Empty;

        /// <summary>Name of the rich-text font asset loaded at start-up; empty loads none.</summary>
        public string RichTextFont { get; set; } = string.Empty;

        public Vector2 PortraitGUIResolution { get; set; } = new(1920f, 1080f);

        public Color PrimaryColor { get; set; } = new(0.2255f, 0.2641f, 0.2593f, 1f);

        public Color SecondaryColor { get; set; } = new(1f, 1f, 1f, 1f);

        public Color PrimaryReversedColor { get; set; } = new(0.6463f, 0.783f, 0.7217f, 1f);

        public Color NegativeColor { get; set; } = new(1f, 0.4313f, 0.3921f, 1f);

        public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.25f);

        public Color BackgroundReversedColor { get; set; } = new(0.9f, 0.9f, 0.9f, 1f);

        /// <summary>The account-platform configuration, for reference; the account services carry the one in use.</summary>
        /// <remarks>Set by the launch scene from its own asset, not read with the application configuration.</remarks>
        [JsonIgnore]
        public AccountPlatformConfig? AccountPlatformConfig { get; set; }
    }
}
