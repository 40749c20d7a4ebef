namespace Quorin.Engine.Assets;

/// <summary>Pixels the renderer can draw: an image loaded from a file, or a render target.</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Render targets store their rows bottom-up; drawing them flips them the right way up.</summary>
    public virtual bool IsStoredUpsideDown => false;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
