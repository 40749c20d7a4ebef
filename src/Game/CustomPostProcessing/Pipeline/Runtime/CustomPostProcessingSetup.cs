using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Framework;
using Quorin.Runtime.GamePostProcessing;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// Puts the game's post-processing together: the glitch among the volume components, its shader loaded from the
/// asset root, the driver's object with a volume whose profile holds the glitch, and the feature in the pipeline.
/// </summary>
public static class CustomPostProcessingSetup
{
    /// <summary>
    /// Composes the driver under <paramref name="parent"/>. A shader that cannot be read is logged and the game
    /// runs without the effect; the pipeline is optional (none in a world without a loop).
    /// </summary>
    public static GamePostProcessingComponent Install(SceneObject parent, ResourceService? resources, RenderPipeline? pipeline)
    {
        ArgumentNullException.ThrowIfNull(parent);
        parent.World.Loop.Pipeline.Volumes.RegisterComponentType<GlitchVolume>();
        LoadShader(resources, GlitchVolume.ShaderName, Utility.Asset.GetShaderAsset("Glitch"));
        var driverObject = new SceneObject("Game Post Processing", parent);
        driverObject.AddComponent<PostVolume>().Profile.Add<GlitchVolume>();
        GamePostProcessingComponent driver = driverObject.AddComponent<GamePostProcessingComponent>();
        pipeline?.AddFeature(new CustomPostProcessingFeature());
        return driver;
    }

    /// <summary>
    /// Reads a fragment shader through the asset store (which refuses a path outside the asset root) and registers
    /// it under <paramref name="shaderName"/>.
    /// </summary>
    public static bool LoadShader(ResourceService? resources, string shaderName, string assetName)
    {
        if (resources == null)
        {
            EngineLog.Error($"The shader '{shaderName}' cannot be loaded without the resource service; effects that use it stay off.");
            return false;
        }

        try
        {
            Shader shader = resources.Assets.Read<Shader>(assetName);
            resources.SceneObject.World.Loop.Pipeline.Shaders.Register(shader.Name == shaderName ? shader : new Shader(shaderName, shader.FragmentSource, shader.VertexSource));
            return true;
        }
        catch (AssetLoadException exception)
        {
            EngineLog.Error($"The shader '{shaderName}' cannot be loaded, so effects that use it stay off: {exception.Message}");
            return false;
        }
    }
}
