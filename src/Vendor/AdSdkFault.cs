namespace Quorin.Vendor;

/// <summary>A failure the SDK can be told to simulate, so that the game's error paths can be seen.</summary>
public enum AdSdkFault
{
    None,

    /// <summary>Every load reports an error instead of a video.</summary>
    Load,

    /// <summary>Every video stops with a playing error a moment after it starts.</summary>
    Video,
}
