namespace Quorin.Framework;

/// <summary>A layer helper that does nothing with the depth; used until the game gives its own.</summary>
public sealed class DefaultFormLayerHelper : FormLayerHelperBase
{
    public int Depth { get; private set; }

    public override void SetDepth(int depth) => Depth = depth;
}
