/*
 * Pairs one shader with a list that holds at most one entry per uniform id. Setters wrap their
 * value in a ShaderUniform and pass it to Set; getters search through TryGet. A CommandBuffer
 * keeps only a reference to the material, so a value changed between recording and executing also
 * affects draws already recorded.
 */
using System.Numerics;

namespace Quorin.Engine.Rendering;

/// <summary>A shader with the uniform values a draw passes it. Values persist until overwritten.</summary>
public sealed class Material
{
    private readonly List<ShaderUniform> m_Uniforms = new();

    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
    }

    public Shader Shader { get; }

    /// <summary>The values set so far, in the order they were first set.</summary>
    public IReadOnlyList<ShaderUniform> Uniforms => m_Uniforms;

    public void SetFloat(int id, float value) => Set(new ShaderUniform(id, ShaderUniformKind.Float, new Vector4(value, 0f, 0f, 0f)));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => Set(new ShaderUniform(id, ShaderUniformKind.Vector4, value));

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    /// <summary>
    /// An id never set also gives 0, which only HasProperty tells from a stored 0. The kind is not
    /// checked: a vector (3, 4, 0, 0) reads as 3.
    /// </summary>
    public float GetFloat(int id) => TryGet(id, out ShaderUniform uniform) ? uniform.Value.X : 0f;

    public Vector4 GetVector(int id) => TryGet(id, out ShaderUniform uniform) ? uniform.Value : Vector4.Zero;

    public bool HasProperty(int id) => TryGet(id, out _);

    public override string ToString() => $"Material of {Shader.Name}";

    private bool TryGet(int id, out ShaderUniform uniform)
    {
        for (int i = 0; i < m_Uniforms.Count; i++)
        {
            if (m_Uniforms[i].Id == id)
            {
                uniform = m_Uniforms[i];
                return true;
            }
        }

        uniform = default;
        return false;
    }

    private void Set(ShaderUniform uniform)
    {
        for (int i = 0; i < m_Uniforms.Count; i++)
        {
            if (m_Uniforms[i].Id == uniform.Id)
            {
                // Overwriting in place keeps ids unique and the first-set order. The kind is
                // replaced too, so SetFloat over a vector leaves a Float with Y, Z and W zero.
                m_Uniforms[i] = uniform;
                return;
            }
        }

        m_Uniforms.Add(uniform);
    }
}
