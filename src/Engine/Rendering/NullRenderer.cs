namespace Quorin.Engine;

/// <summary>Draws nothing; the headless loop's renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public bool IsReal => false;

    public void Clear(Color color)
    {
    }
}
