using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// The reconfiguration glitch: bands of the picture jump sideways and the colours split. Invisible while its
/// intensity is zero; the post-processing driver ramps the intensity's x while a reconfiguration plays.
/// </summary>
public sealed class GlitchVolume : CustomVolumeComponent
{
    public const string ShaderName = "Shaders/Glitch";

    public static readonly int SpeedID = Shader.PropertyToID("_Speed");
    public static readonly int IntensityID = Shader.PropertyToID("_Intensity");

    /// <summary>The shader has no clock of its own; the pattern moves with real time, also while the game is paused.</summary>
    public static readonly int TimeID = Shader.PropertyToID("_Time");

    public MinFloatParameter Speed = new(1f, 0f);
    public Vector2Parameter Intensity = new(Vector2.Zero);

    private Material? m_RenderMaterial;

    public Material? RenderMaterial => m_RenderMaterial;

    public override bool IsActive() => m_RenderMaterial != null && (Intensity.Value.X > 0f || Intensity.Value.Y > 0f);

    public override bool IsTileCompatible() => true;

    /// <summary>
    /// Half size each way: at full size the shader, run for every pixel of the window under a software renderer, cost
    /// about three quarters of a fight frame's CPU; its bands and split colours read the same from a quarter of the pixels.
    /// </summary>
    public override float ResolutionScale => 0.5f;

    /// <summary>Makes the material once; without the shader there is none and the effect stays inactive.</summary>
    public override void RegistInPass() => m_RenderMaterial ??= CoreUtils.CreateEngineMaterial(ShaderName);

    public override void RemoveFromePass() => m_RenderMaterial = null;

    public override void Render(CommandBuffer cmd, RenderingData renderingData, Texture source, RenderTexture destination)
    {
        if (m_RenderMaterial == null)
        {
            return;
        }

        Vector2 intensity = Intensity.Value;
        m_RenderMaterial.SetFloat(SpeedID, Speed.Value);
        m_RenderMaterial.SetVector(IntensityID, new Vector4(intensity.X, intensity.Y, 0f, 0f));
        m_RenderMaterial.SetFloat(TimeID, (float)(FrameClock.RealtimeSinceStartup % 3600d));
        cmd.Blit(source, destination, m_RenderMaterial);
    }

    protected override void CollectParameters(List<VolumeParameter> parameters)
    {
        parameters.Add(Speed);
        parameters.Add(Intensity);
    }
}
