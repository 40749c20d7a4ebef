namespace Quorin.Engine.Rendering.Pipeline;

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

    /// <summary>
    /// Whether drawing this pass now would give a different picture than last time. The window's frame is drawn
    /// again only when one of its passes says so (or the target changed); otherwise the last frame is presented
    /// as it is. Passes whose picture moves every frame keep the default.
    /// </summary>
    public virtual bool HasChanges => true;

    /// <summary>
    /// Adds to <paramref name="damage"/> what of the window's frame this pass would draw differently now. The
    /// default is all of it when <see cref="HasChanges"/>, else nothing; a pass that knows where it changed (the UI)
    /// adds those rectangles only. Asked once a frame, before anything of the frame target is drawn.
    /// </summary>
    public virtual void AddDamage(IRenderer renderer, RenderingData data, FrameDamage damage)
    {
        if (HasChanges)
        {
            damage.AddWhole();
        }
    }

    public abstract void Execute(IRenderer renderer, RenderingData data);

    public override string ToString() => Name;
}
