using Quorin.Engine.Hosting;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// The running loop's shaders by name (its pipeline's <see cref="ShaderSet"/>), for effects that look them up by
/// name. Without a running loop none is found, and registering one is refused.
/// </summary>
public static class ShaderLibrary
{
    /// <summary>Adds the shader under its name, in place of one of the same name.</summary>
    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static void Register(Shader shader) => EngineLoop.Require("the shader library").Pipeline.Shaders.Register(shader);

    public static Shader? Find(string name) => EngineLoop.Current?.Pipeline.Shaders.Find(name);

    public static bool Remove(string name) => EngineLoop.Current?.Pipeline.Shaders.Remove(name) ?? false;
}
