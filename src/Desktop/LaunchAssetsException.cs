namespace Quorin.Desktop;

/// <summary>A built-in file of the launch scene is missing, or cannot be read or parsed; the message names it, for the player.</summary>
public sealed class LaunchAssetsException : Exception
{
    public LaunchAssetsException(string message) : base(message)
    {
    }

    public LaunchAssetsException(string message, Exception inner) : base(message, inner)
    {
    }
}
