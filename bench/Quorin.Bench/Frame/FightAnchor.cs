using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Framework;

namespace Quorin.Bench.Frame;

/// <summary>
/// The bare program the fight tab is measured against: a window of the game's size, opened through the game's own
/// window layer, whose every frame draws a full-window picture (the fight's backdrop), 100 sprites of the fight's
/// sheet moving across it and a line of 70 glyphs into an off-screen texture of the window's size, then presents
/// that texture the way the game presents its frame target. No scene, no UI, no pipeline: the least a frame showing
/// the fight's picture, fighters and text must draw.
/// </summary>
internal sealed class FightAnchor : IDisposable
{
    public const int Sprites = 100;
    private const string Text = "Offensive level 12 · Cost 1.25E+006 ore, 340 alloy · Spoils 12 crystal";
    private readonly DesktopWindow m_Window;
    private readonly RenderTexture m_Target;
    private readonly ImageTexture m_Backdrop;
    private readonly SpriteSheet m_Sheet;
    private readonly FontAsset m_Font;
    private readonly int[] m_Codepoints;
    private int m_Frame;

    public FightAnchor(DesktopWindow window)
    {
        m_Window = window;
        m_Target = new RenderTexture("Frame", window.Width, window.Height) { Filter = TextureFilterMode.Point };
        string entities = Path.Combine(BenchAssets.FindApplicationRoot(), ResourceService.AssetRootPath, "Entities");
        m_Backdrop = ImageTexture.FromFile(Path.Combine(entities, "FightBackdrop.png"));
        m_Sheet = new AssetStore { ApplicationRoot = BenchAssets.FindApplicationRoot() }.Read<SpriteSheet>(ResourceService.AssetRootPath + "Entities/FightSheet.json");
        m_Font = SystemFonts.Default;
        m_Codepoints = Text.EnumerateRunes().Select(static rune => rune.Value).Take(70).ToArray();
    }

    /// <summary>Glyphs drawn a frame (the text's first 70 characters).</summary>
    public int Glyphs => m_Codepoints.Length;

    public void Frame()
    {
        m_Window.Poll();
        IRenderer renderer = m_Window.Renderer;
        int width = m_Window.Width;
        int height = m_Window.Height;
        m_Target.Resize(width, height);
        renderer.BeginFrame(m_Target);
        renderer.SetRenderTarget(m_Target);
        renderer.Clear(new Color(0f, 0f, 0f, 1f));
        renderer.DrawTexture(m_Backdrop, new UIRect(0f, 0f, m_Backdrop.Width, m_Backdrop.Height), new UIRect(0f, 0f, width, height), Color.White);

        // Fighters of about the size the fight shows them, walking across the picture, a new frame of their clip each time.
        IReadOnlyList<Sprite> sprites = m_Sheet.Sprites;
        for (int i = 0; i < Sprites; i++)
        {
            Sprite sprite = sprites[(i * 7 + m_Frame / 6) % sprites.Count];
            float x = (i * 53 + m_Frame * 2) % (width + 48) - 48;
            float y = 40 + (i * 97 % Math.Max(1, height - 120));
            renderer.DrawTexture(sprite.Texture, sprite.Rect, new UIRect(x, y, 48f, 48f), Color.White);
        }

        float pen = 20f;
        for (int i = 0; i < m_Codepoints.Length; i++)
        {
            renderer.DrawGlyph(m_Font, m_Codepoints[i], new Vector2(pen, height - 60f), 23f, Color.White);
            pen += renderer.GlyphAdvance(m_Font, m_Codepoints[i], 23f);
            if (pen > width - 30f)
            {
                pen = 20f;
            }
        }

        renderer.Present(m_Target);
        m_Frame++;
    }

    public void Dispose()
    {
        m_Backdrop.Dispose();
        m_Target.Dispose();
    }
}
