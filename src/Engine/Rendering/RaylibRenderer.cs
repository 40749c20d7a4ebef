using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Raylib_cs;
using Color = Quorin.Engine.Maths.Color;

namespace Quorin.Engine.Rendering;

/// <summary>
/// Draws through raylib's drawing functions on the window's OpenGL context. Every draw goes into a render target
/// (the frame target or a camera's); the frame target is copied to the window and the window's buffers swapped at
/// <see cref="Present"/>, unless nothing was drawn since the last present: then the window keeps showing that
/// frame, and an idle screen costs no copy and no swap. Shaders are compiled for this window on first use and go with it.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly IPresentSurface m_Surface;
    private readonly ScissorStack m_Scissors = new();
    private readonly Dictionary<Shader, CompiledShader> m_Shaders = new(ReferenceEqualityComparer.Instance);
    private RenderTexture? m_Bound;
    private UIRect? m_Clip;
    private string? m_CapturePath;
    private bool m_DrawnSincePresent = true;

    public RaylibRenderer(IPresentSurface surface)
    {
        m_Surface = surface;
    }

    public bool IsReal => true;

    /// <summary>Writes the next presented frame, as the window shows it, to a PNG file.</summary>
    public void CaptureNextFrame(string path) => m_CapturePath = path;

    /// <summary>Frames shown in the window so far (each one a copy and a swap).</summary>
    public long FramesPresented { get; private set; }

    /// <summary>The window lost what it showed (uncovered, resized, shown again): the next present shows the frame even if nothing was drawn.</summary>
    public void Repaint() => m_DrawnSincePresent = true;

    public void BeginFrame(RenderTexture frameTarget) => Unbind();

    public void BeginPass(string name)
    {
    }

    public void EndPass() => EndScissors();

    public void SetRenderTarget(RenderTexture target)
    {
        // Every draw goes into a bound target; a frame that the pipeline did not draw again binds none.
        m_DrawnSincePresent = true;
        if (m_Bound == target)
        {
            return;
        }

        Unbind();
        RenderTexture2D gpu = target.GetTarget();
        if (!target.IsRefused)
        {
            Raylib.BeginTextureMode(gpu);
        }

        m_Bound = target;
    }

    public void Clear(Color color)
    {
        EndScissors();
        Raylib.ClearBackground(ToRaylib(color));
    }

    public void DrawFullTarget(Texture source, RenderTexture destination, Material? material = null)
    {
        if (source == destination)
        {
            throw new ArgumentException($"A full-target draw cannot read and write '{destination.Name}' at once.", nameof(source));
        }

        if (!TryGetGpu(source, out Texture2D gpu))
        {
            return;
        }

        RenderTexture? previous = m_Bound;
        EndScissors();
        SetRenderTarget(destination);
        bool shaded = material != null && BeginShader(material);
        Rectangle src = new(0, 0, source.Width, source.IsStoredUpsideDown ? -source.Height : source.Height);
        Raylib.DrawTexturePro(gpu, src, new Rectangle(0, 0, destination.Width, destination.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (shaded)
        {
            Raylib.EndShaderMode();
        }

        if (previous != null)
        {
            SetRenderTarget(previous);
        }
    }

    public void Present(RenderTexture frameTarget)
    {
        Unbind();
        if (!m_DrawnSincePresent && m_CapturePath == null)
        {
            // The window still shows this very frame: copying and swapping it again would only cost CPU (under a
            // software renderer, more than the rest of an idle frame).
            return;
        }

        m_DrawnSincePresent = false;
        RenderTexture2D frame = frameTarget.GetTarget();
        Rlgl.DrawRenderBatchActive();
        int width = m_Surface.Width;
        int height = m_Surface.Height;
        UseWindowViewport(width, height);

        // Unpaced frames (start-up's) are drawn onto the window rather than copied: the copy's first use is slow
        // under a software renderer (about 65 ms with llvmpipe), and the menu's first frame should not wait for it.
        bool paced = AppHost.TargetFrameRate > 0;
        if (!paced || !FramebufferCopy.TryCopy(frame.Id, frameTarget.Width, frameTarget.Height, width, height))
        {
            Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, frameTarget.Width, -frameTarget.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
        }

        if (m_CapturePath != null)
        {
            SaveScreen(m_CapturePath, width, height);
            m_CapturePath = null;
        }

        m_Surface.Swap();
        FramesPresented++;
    }

    /// <summary>Releases the shaders made for this window; called before it closes.</summary>
    public void ReleaseGpuObjects()
    {
        Unbind();
        foreach (CompiledShader compiled in m_Shaders.Values)
        {
            if (compiled.Generation == GraphicsContext.Generation && compiled.Program.Id != 0)
            {
                Raylib.UnloadShader(compiled.Program);
            }
        }

        m_Shaders.Clear();
    }

    /// <summary>
    /// Draws later calls onto the window itself. raylib resets the viewport and projection from the size of a window
    /// of its own when a texture target ends, and it has none; the window's size is given here instead.
    /// </summary>
    internal static void UseWindowViewport(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Writes what the window's back buffer holds, right way up, to a PNG file.</summary>
    internal static void SaveScreen(string path, int width, int height)
    {
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path))
            {
                EngineLog.Error($"The screenshot '{path}' could not be written.");
            }
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void DrawRectangle(UIRect rect, Color color) => Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void DrawTexture(Texture texture, UIRect source, UIRect destination, Color tint)
    {
        if (!TryGetGpu(texture, out Texture2D gpu))
        {
            return;
        }

        Rectangle src = ToRaylib(source);
        if (texture.IsStoredUpsideDown)
        {
            src = new Rectangle(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        }

        Raylib.DrawTexturePro(gpu, src, ToRaylib(destination), Vector2.Zero, 0f, ToRaylib(tint));
    }

    public void DrawNineSlice(Texture texture, UIRect source, Vector4 border, UIRect destination, Color tint, float borderScale)
    {
        if (!TryGetGpu(texture, out Texture2D gpu))
        {
            return;
        }

        // Corners keep their (scaled) size; when the destination is smaller than both borders they shrink together.
        float left = border.X * borderScale, top = border.Y * borderScale, right = border.Z * borderScale, bottom = border.W * borderScale;
        float shrinkX = left + right > destination.Width && left + right > 0 ? destination.Width / (left + right) : 1f;
        float shrinkY = top + bottom > destination.Height && top + bottom > 0 ? destination.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;
        Span<float> sx = stackalloc float[] { source.X, source.X + border.X, source.XMax - border.Z, source.XMax };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + border.Y, source.YMax - border.W, source.YMax };
        Span<float> dx = stackalloc float[] { destination.X, destination.X + left, destination.XMax - right, destination.XMax };
        Span<float> dy = stackalloc float[] { destination.Y, destination.Y + top, destination.YMax - bottom, destination.YMax };
        Raylib_cs.Color color = ToRaylib(tint);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var src = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    Raylib.DrawTexturePro(gpu, src, dst, Vector2.Zero, 0f, color);
                }
            }
        }
    }

    public void DrawGlyph(FontAsset font, int codepoint, Vector2 position, float fontSize, Color color)
    {
        (FontFace? face, int resolved) = font.Resolve(codepoint);
        int pixelSize = Math.Max(1, (int)MathF.Round(fontSize));
        var snapped = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        if (face != null && face.TryGetFont(pixelSize, resolved, out Font raylibFont))
        {
            Raylib.DrawTextCodepoint(raylibFont, resolved, snapped, pixelSize, ToRaylib(color));
        }
        else
        {
            BuiltinFont.Instance.Draw(resolved, snapped, fontSize, ToRaylib(color));
        }
    }

    public float GlyphAdvance(FontAsset font, int codepoint, float fontSize)
    {
        (FontFace? face, int resolved) = font.Resolve(codepoint);
        return face != null && face.TryAdvance(resolved, fontSize, out float advance) ? advance : BuiltinFont.Instance.Advance(resolved, fontSize);
    }

    public void PushScissor(UIRect rect)
    {
        if (m_Scissors.HasScissor)
        {
            Raylib.EndScissorMode();
        }

        BeginScissor(m_Scissors.Push(rect));
    }

    public void PopScissor()
    {
        // The clip of a partly drawn frame stays at the bottom of the stack until it ends.
        if (m_Scissors.Depth <= (m_Clip != null ? 1 : 0) || !m_Scissors.Pop())
        {
            return;
        }

        Raylib.EndScissorMode();
        if (m_Scissors.HasScissor)
        {
            BeginScissor(m_Scissors.Current);
        }
    }

    public void BeginClip(UIRect rect)
    {
        EndScissors();
        if (m_Scissors.HasScissor)
        {
            Raylib.EndScissorMode();
            m_Scissors.Reset();
        }

        m_Clip = rect;
        BeginScissor(m_Scissors.Push(rect));
    }

    public void EndClip()
    {
        if (m_Clip == null)
        {
            return;
        }

        m_Clip = null;
        EndScissors();
    }

    private bool BeginShader(Material material)
    {
        Shader shader = material.Shader;
        if (!m_Shaders.TryGetValue(shader, out CompiledShader? compiled) || compiled.Generation != GraphicsContext.Generation)
        {
            Raylib_cs.Shader program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
            if (!Raylib.IsShaderValid(program))
            {
                EngineLog.Error($"The shader '{shader.Name}' did not compile; draws with it are plain copies.");
                program = default;
            }

            compiled = new CompiledShader(program, GraphicsContext.Generation);
            m_Shaders[shader] = compiled;
        }

        if (compiled.Program.Id == 0)
        {
            return false;
        }

        Raylib.BeginShaderMode(compiled.Program);
        IReadOnlyList<ShaderUniform> uniforms = material.Uniforms;
        for (int i = 0; i < uniforms.Count; i++)
        {
            ShaderUniform uniform = uniforms[i];
            int location = compiled.Location(uniform.Id);
            if (location < 0)
            {
                continue;
            }

            if (uniform.Kind == ShaderUniformKind.Float)
            {
                Raylib.SetShaderValue(compiled.Program, location, uniform.Value.X, ShaderUniformDataType.Float);
            }
            else
            {
                Raylib.SetShaderValue(compiled.Program, location, uniform.Value, ShaderUniformDataType.Vec4);
            }
        }

        return true;
    }

    private void Unbind()
    {
        m_Clip = null;
        EndScissors();
        if (m_Bound != null)
        {
            Raylib.EndTextureMode();
            m_Bound = null;
        }
    }

    /// <summary>Ends the scissors pushed, down to the clip of a partly drawn frame when there is one.</summary>
    private void EndScissors()
    {
        if (m_Clip is { } clip)
        {
            if (m_Scissors.Depth != 1)
            {
                Raylib.EndScissorMode();
                m_Scissors.Reset();
                BeginScissor(m_Scissors.Push(clip));
            }

            return;
        }

        if (m_Scissors.HasScissor)
        {
            Raylib.EndScissorMode();
            m_Scissors.Reset();
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    private static Rectangle ToRaylib(UIRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static void BeginScissor(UIRect rect)
    {
        int x = (int)MathF.Floor(rect.X);
        int y = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }

    private static bool TryGetGpu(Texture texture, out Texture2D gpu)
    {
        switch (texture)
        {
            case ImageTexture image:
                gpu = image.GetGpuTexture();
                return gpu.Id != 0;
            case RenderTexture target:
                gpu = target.GetTarget().Texture;
                return gpu.Id != 0 && !target.IsRefused;
            default:
                gpu = default;
                return false;
        }
    }

    private sealed class CompiledShader
    {
        private readonly Dictionary<int, int> m_Locations = new();

        public CompiledShader(Raylib_cs.Shader program, int generation)
        {
            Program = program;
            Generation = generation;
        }

        public Raylib_cs.Shader Program { get; }

        public int Generation { get; }

        public int Location(int id)
        {
            if (!m_Locations.TryGetValue(id, out int location))
            {
                location = Raylib.GetShaderLocation(Program, Shader.PropertyName(id));
                m_Locations.Add(id, location);
            }

            return location;
        }
    }
}
