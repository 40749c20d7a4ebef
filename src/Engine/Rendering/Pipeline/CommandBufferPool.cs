using Quorin.Engine.Hosting;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// Command buffers lent out for a frame and given back, so passes make none in a steady state; the running loop
/// keeps the free ones. Without a running loop a buffer is made afresh and one given back is dropped.
/// </summary>
public static class CommandBufferPool
{
    public static CommandBuffer Get(string name)
    {
        Stack<CommandBuffer>? free = EngineLoop.Current?.Owned<FreeBuffers>().Buffers;
        CommandBuffer buffer = free is { Count: > 0 } ? free.Pop() : new CommandBuffer();
        buffer.Name = name;
        return buffer;
    }

    public static void Release(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.Clear();
        EngineLoop.Current?.Owned<FreeBuffers>().Buffers.Push(buffer);
    }

    /// <summary>Buffers waiting in the running loop's pool.</summary>
    public static int FreeCount => EngineLoop.Current?.Owned<FreeBuffers>().Buffers.Count ?? 0;

    private sealed class FreeBuffers
    {
        public Stack<CommandBuffer> Buffers { get; } = new();
    }
}
