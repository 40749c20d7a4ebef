namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>The shaders a pipeline's effects look up by name (<see cref="RenderPipeline.Shaders"/>); they end with it.</summary>
public sealed class ShaderSet
{
    private readonly Dictionary<string, Shader> m_Shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>Adds the shader under its name, in place of one of the same name.</summary>
    public void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        m_Shaders[shader.Name] = shader;
        m_ReportedMissing.Remove(shader.Name);
    }

    public Shader? Find(string name) => m_Shaders.GetValueOrDefault(name);

    public bool Remove(string name) => m_Shaders.Remove(name);

    /// <summary>True the first time a missing name is asked for since it was last loaded or the set cleared.</summary>
    public bool IsFirstMiss(string name) => m_ReportedMissing.Add(name);

    internal void Clear()
    {
        m_Shaders.Clear();
        m_ReportedMissing.Clear();
    }
}
