namespace Quorin.Engine;

/// <summary>Command buffers lent out for a frame and given back, so passes make none in a steady state.</summary>
public static class CommandBufferPool
{
    private static readonly Stack<CommandBuffer> s_Free = new();

    public static CommandBuffer Get(string name)
    {
        CommandBuffer buffer = s_Free.Count > 0 ? s_Free.Pop() : new CommandBuffer();
        buffer.Name = name;
        return buffer;
    }

    public static void Release(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.Clear();
        s_Free.Push(buffer);
    }
}
