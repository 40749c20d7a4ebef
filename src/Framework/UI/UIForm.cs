using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>One opened instance of a form asset: its serial id, asset, layer, place in the layer and logic.</summary>
public sealed class UIForm
{
    internal UIForm(SceneObject handle, FormLogicBase logic, string assetName)
    {
        Handle = handle;
        Logic = logic;
        UIFormAssetName = assetName;
    }

    public int SerialId { get; internal set; }

    public string UIFormAssetName { get; }

    /// <summary>The form's root object.</summary>
    public SceneObject Handle { get; }

    public FormLogicBase Logic { get; }

    public FormLayer UIGroup { get; internal set; } = null!;

    /// <summary>1 for the bottom form of its layer up to the layer's count for the top one.</summary>
    public int DepthInUIGroup { get; internal set; }

    public bool PauseCoveredUIForm { get; internal set; }

    public override string ToString() => $"{UIFormAssetName} #{SerialId}";
}
