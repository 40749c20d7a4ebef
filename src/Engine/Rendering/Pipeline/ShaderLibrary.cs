namespace Quorin.Engine;

/// <summary>The shaders the game has loaded, by name, for effects that look them up by name.</summary>
public static class ShaderLibrary
{
    private static readonly Dictionary<string, Shader> s_Shaders = new(StringComparer.Ordinal);

    /// <summary>Adds the shader under its name, in place of one of the same name.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        s_Shaders[shader.Name] = shader;
    }

    public static Shader? Find(string name) => s_Shaders.GetValueOrDefault(name);

    public static bool Remove(string name) => s_Shaders.Remove(name);

    /// <summary>Forgets every shader; for a new run in the same process (tests).</summary>
    public static void Clear() => s_Shaders.Clear();
}
