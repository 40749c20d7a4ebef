using System.Numerics;

namespace Quorin.Engine.Rendering;

public enum ShaderUniformKind
{
    Float = 0,
    Vector4 = 1,
}

/// <summary>One uniform value of a material: a float (in <see cref="Value"/>.X) or a four-component vector.</summary>
public readonly record struct ShaderUniform(int Id, ShaderUniformKind Kind, Vector4 Value)
{
    public string Name => Shader.PropertyName(Id);
}
