namespace Quorin.Framework;

public enum ShutdownType
{
    /// <summary>Only the framework's services are shut down.</summary>
    None = 0,

    /// <summary>The services are shut down and the application quits.</summary>
    Quit,
}
