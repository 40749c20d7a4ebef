namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>The shaders the game has loaded, by name, for effects that look them up by name.</summary>
public static class ShaderLibrary
{
    private static readonly Dictionary<string, Shader> s_Shaders = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>Adds the shader under its name, in place of one of the same name.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        s_Shaders[shader.Name] = shader;
        s_ReportedMissing.Remove(shader.Name);
    }

    public static Shader? Find(string name) => s_Shaders.GetValueOrDefault(name);

    public static bool Remove(string name) => s_Shaders.Remove(name);

    /// <summary>Forgets every shader; for a new run in the same process (tests).</summary>
    public static void Clear()
    {
        s_Shaders.Clear();
        s_ReportedMissing.Clear();
    }

    /// <summary>True the first time a missing name is asked for since it was last loaded or the library cleared.</summary>
    internal static bool IsFirstMiss(string name) => s_ReportedMissing.Add(name);
}
