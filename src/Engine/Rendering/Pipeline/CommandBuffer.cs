using Quorin.Engine.Assets;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// Full-target draws recorded now and drawn later, when the buffer is executed on a renderer. Commands are kept
/// in a reused list, so recording in a steady state allocates nothing.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<Command> m_Commands = new();

    public string Name { get; set; } = string.Empty;

    public int Count => m_Commands.Count;

    /// <summary>Draws all of <paramref name="source"/> over <paramref name="destination"/>, through the material when one is given.</summary>
    public void Blit(Texture source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        m_Commands.Add(new Command(source, destination, material));
    }

    public void Clear() => m_Commands.Clear();

    /// <summary>Draws the recorded commands in order; the buffer keeps them until it is cleared.</summary>
    public void Execute(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        for (int i = 0; i < m_Commands.Count; i++)
        {
            Command command = m_Commands[i];
            renderer.DrawFullTarget(command.Source, command.Destination, command.Material);
        }
    }

    private readonly record struct Command(Texture Source, RenderTexture Destination, Material? Material);
}
