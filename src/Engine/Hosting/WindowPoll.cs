namespace Quorin.Engine;

/// <summary>What the window reported at the start of a frame.</summary>
public readonly record struct WindowPoll(bool CloseRequested, bool Focused, bool Minimized, int Width, int Height, float FrameSeconds);
