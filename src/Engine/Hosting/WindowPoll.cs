namespace Quorin.Engine.Hosting;

/// <summary>What the window reported at the start of a frame, beside its events: its size and the last frame's duration.</summary>
public readonly record struct WindowPoll(int Width, int Height, float FrameSeconds);
