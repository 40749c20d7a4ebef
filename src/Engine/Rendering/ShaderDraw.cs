using Quorin.Engine.Assets;

namespace Quorin.Engine.Rendering;

/// <summary>A full-target draw the null renderer recorded: its pass, source, destination, shader (none for a plain copy) and the uniforms it passed.</summary>
public sealed record ShaderDraw(string Pass, Texture Source, RenderTexture Destination, string? Shader, IReadOnlyList<ShaderUniform> Uniforms)
{
    /// <summary>The value passed for the uniform name, if any.</summary>
    public ShaderUniform? Uniform(string name)
    {
        foreach (ShaderUniform uniform in Uniforms)
        {
            if (uniform.Name == name)
            {
                return uniform;
            }
        }

        return null;
    }
}
