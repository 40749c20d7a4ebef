namespace Quorin.Engine;

/// <summary>The window the loop runs in: a real raylib window, or the scripted one of the headless loop.</summary>
public interface IAppWindow : IDisposable
{
    IInputSource Input { get; }

    IRenderer Renderer { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>Reads close requests, focus, minimising, size and the last frame's duration.</summary>
    WindowPoll Poll();
}
