namespace Quorin.Engine;

/// <summary>
/// One step of a camera's frame: it draws through the renderer into the camera's colour target (bound when the
/// pass begins) or into targets of its own. A pass that throws is logged under its name and the frame goes on.
/// </summary>
public abstract class RenderPass
{
    protected RenderPass(string name, RenderPassEvent passEvent)
    {
        Name = name;
        Event = passEvent;
    }

    /// <summary>Shown in logs and recorded by the null renderer.</summary>
    public string Name { get; protected set; }

    public RenderPassEvent Event { get; set; }

    public abstract void Execute(IRenderer renderer, RenderingData data);

    public override string ToString() => Name;
}
