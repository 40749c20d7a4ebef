using Quorin.Engine.Assets;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.UI;

/// <summary>
/// What a new label of a loop uses until it is given its own: the desktop sets the system UI font at start-up.
/// Each loop keeps its own default; <see cref="Font"/> speaks for the running loop's.
/// </summary>
public static class UIDefaults
{
    /// <summary>The running loop's default font; without a running loop, fixed metrics.</summary>
    /// <exception cref="InvalidOperationException">Set with no loop running on this flow.</exception>
    public static FontAsset Font
    {
        get => For(EngineLoop.Current);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            EngineLoop loop = EngineLoop.Require("the default UI font");
            loop.Owned<DefaultFont>().Font = value;
            loop.UI.MarkRestyled();
        }
    }

    /// <summary>The default font of the loop's labels; without a loop, fixed metrics.</summary>
    internal static FontAsset For(EngineLoop? loop) => loop?.Owned<DefaultFont>().Font ?? new FontAsset("Fixed");

    // Not disposed with the loop: the default is often the process's system font, shared by every loop.
    private sealed class DefaultFont
    {
        public FontAsset Font { get; set; } = new("Fixed");
    }
}
