namespace Quorin.Engine.Hosting;

/// <summary>The window could not be opened (no display, no OpenGL context).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message, string? displayProblem = null) : base(message)
    {
        DisplayProblem = displayProblem;
    }

    /// <summary>Why there is no display to open a window on, when that was the reason; else null.</summary>
    public string? DisplayProblem { get; }
}
