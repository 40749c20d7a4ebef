namespace Quorin.Engine;

/// <summary>The window could not be opened (no display, no OpenGL context).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
