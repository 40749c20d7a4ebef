using System.Diagnostics.CodeAnalysis;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>Helpers of the render pipeline for effects.</summary>
public static class CoreUtils
{
    /// <summary>
    /// A material of the named shader, or none when no shader of that name is loaded; a missing shader is reported
    /// once per name, so an effect asking every frame does not flood the log.
    /// </summary>
    public static Material? CreateEngineMaterial(string shaderName)
    {
        ShaderSet? shaders = EngineLoop.Current?.Pipeline.Shaders;
        Shader? shader = shaders?.Find(shaderName);
        if (shader == null)
        {
            if (shaders?.IsFirstMiss(shaderName) ?? true)
            {
                EngineLog.Error($"Cannot create a material: the shader '{shaderName}' is not loaded.");
            }

            return null;
        }

        return new Material(shader);
    }

    /// <summary>
    /// Makes sure <paramref name="target"/> has the size, filter and wrap asked for, making it when there is none and
    /// resizing it (which drops its storage) only when the size differs; returns whether it was made or resized.
    /// </summary>
    public static bool ReAllocateIfNeeded([NotNull] ref RenderTexture? target, int width, int height, TextureFilterMode filter, TextureWrapMode wrap, string name)
    {
        bool changed = false;
        if (target == null)
        {
            target = new RenderTexture(name, width, height);
            changed = true;
        }
        else if (target.Width != width || target.Height != height)
        {
            target.Resize(width, height);
            changed = true;
        }

        target.Filter = filter;
        target.Wrap = wrap;
        return changed;
    }
}
