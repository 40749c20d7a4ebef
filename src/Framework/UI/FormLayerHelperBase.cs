using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>The behaviour on a layer's object; told the layer's depth whenever it is set.</summary>
public abstract class FormLayerHelperBase : SceneBehaviour
{
    public abstract void SetDepth(int depth);
}
