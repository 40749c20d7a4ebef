/*
 * Exercises the engine's render pipeline in real windows and judges it by the pixels that come
 * out. The tests share one path: ensure a display, open a window, wrap it in an engine loop, build
 * a small scene from scene objects, run frames, then read saved pictures back. A capture is
 * requested before the frame it is to record, so CaptureNextFrame comes ahead of the RunFrame that
 * fills the file. Loops are shut down in finally blocks, which run before the using declarations
 * dispose textures and windows. The colour test draws through the nested renderers and the swap
 * pass, while the text tests share BlackLabel and DarkPixels.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Desktop.Tests.Rendering;

/// <summary>The render pipeline on raylib: a camera into its texture, that texture onto the frame, a shader over the frame, presented the right way up; and windows one after another in one process.</summary>
public sealed class PipelineWindowTests
{
    // Swaps red and blue, so what the post-processing pass touched is plain to see.
    private const string SwapShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(c.rgb, c.bgr, _Amount), c.a);
        }
        """;

    /// <summary>Paced frames reach the window by a framebuffer copy, unpaced ones (start-up's) by drawing: both the right way up.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(0)]
    public void A_camera_texture_and_a_shader_pass_reach_the_window_the_right_way_up(int frameRate)
    {
        InProcessDisplay.Ensure();
        string path = Artifacts.PathOf($"rendering/pipeline-at-{frameRate}-fps.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using DesktopWindow window = DesktopWindow.Open("Quorin pipeline", 200, 100);
        // Green is the one clear colour here that swapping red and blue leaves alone, so the part
        // of the window without the texture stays (0, 255, 0) with or without the pass.
        var loop = new EngineLoop(window) { ClearColor = new Color(0f, 1f, 0f, 1f) };
        AppHost.TargetFrameRate = frameRate;
        using var texture = new RenderTexture("Camera texture", 100, 100);
        try
        {
            var camera = new SceneObject("Texture camera").AddComponent<Camera>();
            camera.TargetTexture = texture;
            camera.BackgroundColor = new Color(1f, 1f, 1f, 1f);
            // The masks keep the two cameras apart: bit 3 lets this one see only the rectangle on
            // layer 3, bit 4 lets the screen camera see only the texture on layer 4. Without them
            // the red rectangle could also be drawn straight onto the window.
            camera.CullingMask = 1 << 3;
            var top = new SceneObject("Red top").AddComponent<RectRenderer>();
            top.Layer = 3;
            // Red fills only the upper half of the 100 by 100 texture, above the white background,
            // so a picture presented upside down would show white at the top and fail the checks
            // below.
            top.Rect = new UIRect(0f, 0f, 100f, 50f);
            top.Color = new Color(1f, 0f, 0f, 1f);
            var screenCamera = new SceneObject("Screen camera").AddComponent<Camera>();
            screenCamera.CullingMask = 1 << 4;
            screenCamera.RenderPostProcessing = true;
            var shown = new SceneObject("Texture on screen").AddComponent<TextureRenderer>();
            shown.Layer = 4;
            shown.Texture = texture;
            loop.Pipeline.AddFeature(new SwapFeature());

            loop.RunFrame();
            window.CaptureNextFrame(path);
            loop.RunFrame();

            // The texture covers x from 100 to 200. At (50, 50) lies the bare clear colour; (150,
            // 20) falls in the red half, which one swap turns to blue; (150, 80) falls in the
            // white half, which a swap does not change. A second swap would give red again.
            Assert.Equal((0, 255, 0), Screenshot.Load(path).At(50, 50));
            Assert.Equal((0, 0, 255), Screenshot.Load(path).At(150, 20));
            Assert.Equal((255, 255, 255), Screenshot.Load(path).At(150, 80));
        }
        finally
        {
            loop.Shutdown();
        }
    }

    /// <summary>
    /// Counts presented frames around a still scene: idle frames must add none, a changed text adds
    /// one, and a capture adds one even though nothing in the scene changed.
    /// </summary>
    [Fact]
    public void A_frame_not_drawn_again_is_not_presented_again_and_the_window_keeps_showing_it()
    {
        string display = InProcessDisplay.Ensure();
        using DesktopWindow window = DesktopWindow.Open("Quorin idle", 300, 80);
        var loop = new EngineLoop(window) { ClearColor = new Color(1f, 1f, 1f, 1f) };
        try
        {
            Label label = BlackLabel(SystemFonts.Default, "Idle 1");
            // The first frames draw the new label and let the picture settle before the count is
            // taken; a redraw still pending after that would be mistaken for an idle frame being
            // presented.
            for (int i = 0; i < 5; i++)
            {
                loop.RunFrame();
            }

            long shown = window.FramesPresented;
            for (int i = 0; i < 30; i++)
            {
                loop.RunFrame();
            }

            Assert.Equal(shown, window.FramesPresented);

            // What the window shows after those idle frames is still the label, as the server holds it.
            string path = Artifacts.PathOf("rendering/idle-window-kept.png");
            var environment = new Dictionary<string, string> { ["DISPLAY"] = display };
            // The anchored pattern matches the exact window title, and the first line of the
            // output is taken in case several ids are printed.
            string id = Tool.Run("xdotool", "search --name \"^Quorin idle$\"", TimeSpan.FromSeconds(10), environment).Trim().Split('\n')[0];
            // The picture is fetched from the X server rather than by CaptureNextFrame, because a
            // requested capture presents a frame itself and would hide a window that had lost its
            // contents.
            Tool.Run("import", $"-display {display} -window {id} \"{path}\"", TimeSpan.FromSeconds(20), environment);
            Assert.True(DarkPixels(path, new UIRect(10, 10, 280, 60)) > 200, "After idle frames the window no longer shows its label.");

            label.Text = "Idle 2";
            loop.RunFrame();
            Assert.Equal(shown + 1, window.FramesPresented);

            window.CaptureNextFrame(Artifacts.PathOf("rendering/idle-window-captured.png"));
            loop.RunFrame();
            Assert.Equal(shown + 2, window.FramesPresented);
        }
        finally
        {
            loop.Shutdown();
        }
    }

    /// <summary>
    /// Uses one font asset in two windows, one after the other, so that the second meets a font
    /// already used for drawing in a window since closed.
    /// </summary>
    [Fact]
    public void A_second_window_in_one_process_draws_its_text_whole()
    {
        InProcessDisplay.Ensure();
        FontAsset font = SystemFonts.Default;
        DrawLabel(font, Artifacts.PathOf("rendering/text-first-window.png"));
        string second = Artifacts.PathOf("rendering/text-second-window.png");
        DrawLabel(font, second);

        // Dark ink on white where the label stands: glyphs drawn with a dead window's atlas come out blank or as blocks.
        int ink = DarkPixels(second, new UIRect(10, 10, 280, 60));
        // The area holds 280 x 60 = 16800 pixels, so the ink must lie above 400 and below 8400:
        // fewer means missing glyphs, more means filled blocks.
        Assert.True(ink > 400, $"The second window's label has {ink} dark pixels; its text did not draw.");
        Assert.True(ink < 280 * 60 / 2, $"The second window's label is {ink} dark pixels: blocks, not letters.");
    }

    /// <summary>
    /// A text with glyphs no atlas of its size holds yet draws them from a new page of that size, made for them alone,
    /// and the picture is the one a single atlas holding every glyph gives.
    /// </summary>
    [Fact]
    public void Glyphs_a_later_text_brings_come_from_a_page_of_their_own_and_draw_as_one_atlas_draws_them()
    {
        InProcessDisplay.Ensure();
        string? file = SystemFonts.Match("DejaVu Sans");
        Assert.NotNull(file);

        // Letters that no other text of these tests shows, so that no atlas holds them before.
        const string later = "Quorin \u0167\u014B\u01C6";
        // A face of its own, not the shared default font, so the page count depends only on the
        // texts drawn here.
        var paged = new FontFace(file);
        string pagedPath = Artifacts.PathOf("rendering/glyphs-paged.png");
        Directory.CreateDirectory(Path.GetDirectoryName(pagedPath)!);
        using (DesktopWindow window = DesktopWindow.Open("Quorin text", 300, 80))
        {
            var loop = new EngineLoop(window) { ClearColor = new Color(1f, 1f, 1f, 1f) };
            try
            {
                Label label = BlackLabel(new FontAsset("Paged", paged), "Quorin");
                loop.RunFrame();
                // The count is read after the first text is drawn, so the single page expected
                // later can only come from the glyphs the new text adds.
                int pages = paged.PagesMade;
                label.Text = later;
                window.CaptureNextFrame(pagedPath);
                loop.RunFrame();
                Assert.Equal(pages + 1, paged.PagesMade);
            }
            finally
            {
                loop.Shutdown();
            }
        }

        // A second face from the same file starts without the first one's pages and meets the
        // whole text at once, which gives the single-atlas picture to compare with.
        var single = new FontFace(file);
        string singlePath = Artifacts.PathOf("rendering/glyphs-single-atlas.png");
        DrawLabel(new FontAsset("Single", single), singlePath, later);
        Assert.Equal(1, single.PagesMade);

        Screenshot a = Screenshot.Load(pagedPath);
        Screenshot b = Screenshot.Load(singlePath);
        Assert.True(DarkPixels(pagedPath, new UIRect(10, 10, 280, 60)) > 400, "The text drawn from two pages has no ink.");
        // Comparing by coordinates works because both pictures come from 300 by 80 windows with
        // the same clear colour and label settings.
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                Assert.True(a.At(x, y) == b.At(x, y), $"At ({x}, {y}) the text drawn from two pages is {a.At(x, y)}, from one atlas {b.At(x, y)}.");
            }
        }
    }

    /// <summary>
    /// Opens and closes a window of its own on each call, so two calls with one font carry that
    /// font from one window to the next. The first frame draws the label, the second is the one
    /// saved.
    /// </summary>
    private static void DrawLabel(FontAsset font, string path, string text = "Quorin 123")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using DesktopWindow window = DesktopWindow.Open("Quorin text", 300, 80);
        var loop = new EngineLoop(window) { ClearColor = new Color(1f, 1f, 1f, 1f) };
        try
        {
            BlackLabel(font, text);
            loop.RunFrame();
            window.CaptureNextFrame(path);
            loop.RunFrame();
        }
        finally
        {
            loop.Shutdown();
        }
    }

    /// <summary>A black, centred 40 px label over a whole canvas.</summary>
    private static Label BlackLabel(FontAsset font, string text)
    {
        RectTransform canvas = SceneObjectUIExtension.CreateUIObject("Canvas", null);
        canvas.SceneObject.AddComponent<Canvas>();
        RectTransform box = SceneObjectUIExtension.CreateUIObject("Label", canvas.SceneObject);
        // Anchors at the canvas's opposite corners with no size delta stretch the box over the
        // whole canvas, so the centred text lands mid-window.
        box.AnchorMin = System.Numerics.Vector2.Zero;
        box.AnchorMax = System.Numerics.Vector2.One;
        box.SizeDelta = System.Numerics.Vector2.Zero;
        var label = box.SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 40f;
        label.Color = new Color(0f, 0f, 0f, 1f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = text;
        return label;
    }

    /// <summary>How many pixels of the area are darker than mid-grey.</summary>
    private static int DarkPixels(string path, UIRect area)
    {
        (int x, int y, int width, int height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        // DarkShare gives a fraction, so it is multiplied back by the area; rounding keeps a
        // product just under a whole number from losing a pixel in the cast.
        return (int)Math.Round(Screenshot.Load(path).DarkShare(x, y, width, height, 128) * width * height);
    }

    private sealed class RectRenderer : SceneRenderer
    {
        public UIRect Rect { get; set; }

        public Color Color { get; set; }

        public override void Render(IRenderer renderer, Camera camera, RenderingData data) => renderer.DrawRectangle(Rect, Color);
    }

    private sealed class TextureRenderer : SceneRenderer
    {
        public Texture Texture { get; set; } = null!;

        /// <summary>
        /// Fills the right half of the target. In the 200 by 100 window that is 100 by 100, the
        /// texture's own size, so it is drawn without scaling.
        /// </summary>
        public override void Render(IRenderer renderer, Camera camera, RenderingData data) =>
            renderer.DrawTexture(Texture, new UIRect(0f, 0f, Texture.Width, Texture.Height), new UIRect(data.Width / 2f, 0f, data.Width / 2f, data.Height), new Color(1f, 1f, 1f, 1f));
    }

    private sealed class SwapFeature : RendererFeature
    {
        private readonly SwapPass m_Pass = new();

        public override void Create()
        {
        }

        public override void AddRenderPasses(RenderPassQueue queue, RenderingData data)
        {
            // The test turns post-processing on for the screen camera, whose picture is the one to
            // be swapped.
            if (data.PostProcessingEnabled)
            {
                queue.Enqueue(m_Pass);
            }
        }

        protected override void Dispose(bool disposing)
        {
            // The pass's work texture is released here, since the pass has no disposal of its own.
            m_Pass.Work.Dispose();
            base.Dispose(disposing);
        }
    }

    private sealed class SwapPass : RenderPass
    {
        private readonly Material m_Material = new(new Shader("Swap", SwapShader));

        public SwapPass() : base("Swap", RenderPassEvent.AfterRenderingPostProcessing)
        {
            // At 1 the shader's mix yields the fully swapped colour; at 0 it would return the
            // picture unchanged.
            m_Material.SetFloat("_Amount", 1f);
        }

        public RenderTexture Work { get; } = new("Work", 1, 1);

        public override void Execute(IRenderer renderer, RenderingData data)
        {
            // The work texture starts at 1 by 1 and must match the target before drawing, or the
            // picture would lose its detail on the way through.
            Work.Resize(data.Width, data.Height);
            // The swap goes into a second texture and is then copied back without the material, so
            // the shader never samples the target it is writing to and the colours are swapped
            // just once.
            renderer.DrawFullTarget(data.ColorTarget, Work, m_Material);
            renderer.DrawFullTarget(Work, data.ColorTarget);
        }
    }
}
