using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.Hosting;

/// <summary>The window the loop runs in: a real desktop window, or the scripted one of the headless loop.</summary>
public interface IAppWindow : IDisposable
{
    IInputSource Input { get; }

    IRenderer Renderer { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>The graphics context of the window; none headless.</summary>
    GpuContext? Graphics { get; }

    /// <summary>The frame rate a loop in this window starts pacing at (<see cref="AppHost.TargetFrameRate"/>).</summary>
    int InitialFrameRate { get; }

    /// <summary>
    /// Starts a frame: the events delivered since the last one (input, and the window's own: close requests, focus,
    /// minimising, resizing) become <see cref="IInputSource.Events"/>; gives the size and the last frame's duration.
    /// </summary>
    WindowPoll Poll();
}
