namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// A piece the game adds to the render pipeline: created once when it is added, asked every frame for every
/// camera which passes it wants, disposed when it is removed or the pipeline ends.
/// </summary>
public abstract class RendererFeature : IDisposable
{
    public string Name => GetType().Name;

    /// <summary>Called when the feature joins the pipeline.</summary>
    public abstract void Create();

    /// <summary>Enqueue the passes this camera needs this frame.</summary>
    public abstract void AddRenderPasses(RenderPassQueue queue, RenderingData data);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
