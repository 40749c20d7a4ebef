using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;

namespace Quorin.Engine.UI;

/// <summary>
/// What the plain and the rich label share: font, size, alignment, word wrap, best fit between a minimum and a
/// maximum size, line spacing, and a cached layout that is rebuilt only when the text, its style or the rectangle
/// changes. Text is placed in canvas units and drawn at the window's scale, so it stays crisp at every size.
/// </summary>
public abstract class TextGraphic : Graphic, ILayoutElement
{
    private readonly TextLayout m_Layout = new();
    private readonly TextLayout m_Measure = new();
    private readonly List<TextRun> m_Runs = new();
    private string m_Text = string.Empty;
    private FontAsset? m_Font;
    private float m_FontSize = 24f;
    private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    private bool m_WordWrap = true;
    private bool m_BestFit;
    private float m_MinSize = 10f;
    private float m_MaxSize = 40f;
    private float m_LineSpacing = 1f;
    private int m_Version;
    private int m_LaidOutVersion = -1;
    private int m_RunsVersion = -1;
    private Vector2 m_LaidOutSize;
    private IRenderer? m_LaidOutMetrics;
    private int m_MeasuredVersion = -1;
    private float m_MeasuredWrapWidth = float.NaN;
    private float m_PreferredWidth;
    private float m_PreferredHeight;
    private UIRect m_InkBounds;

    public string Text
    {
        get => m_Text;
        set => Set(ref m_Text, value ?? string.Empty);
    }

    /// <summary>The font; the default UI font while none is set.</summary>
    public FontAsset Font
    {
        get => m_Font ?? UIDefaults.For(SceneObject?.World.Loop);
        set => Set(ref m_Font, value);
    }

    public float FontSize
    {
        get => m_FontSize;
        set => Set(ref m_FontSize, value);
    }

    public TextAnchor Alignment
    {
        get => m_Alignment;
        set => Set(ref m_Alignment, value);
    }

    public bool WordWrap
    {
        get => m_WordWrap;
        set => Set(ref m_WordWrap, value);
    }

    /// <summary>Shrinks the size from <see cref="MaxSize"/> down to <see cref="MinSize"/> until the text fits its rectangle.</summary>
    public bool BestFit
    {
        get => m_BestFit;
        set => Set(ref m_BestFit, value);
    }

    public float MinSize
    {
        get => m_MinSize;
        set => Set(ref m_MinSize, value);
    }

    public float MaxSize
    {
        get => m_MaxSize;
        set => Set(ref m_MaxSize, value);
    }

    public float LineSpacing
    {
        get => m_LineSpacing;
        set => Set(ref m_LineSpacing, value);
    }

    /// <summary>The size the text was last laid out at: <see cref="FontSize"/>, or the best fit.</summary>
    public float ResolvedFontSize { get; private set; }

    public TextLayout Layout => m_Layout;

    public float MinWidth => -1f;

    public float PreferredWidth
    {
        get
        {
            Measure(float.PositiveInfinity);
            return m_PreferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => -1f;

    public float PreferredHeight
    {
        get
        {
            Measure(m_WordWrap ? RectTransform.CanvasRect.Width : float.PositiveInfinity);
            return m_PreferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Lays the text out for a rectangle of the size (canvas units) unless nothing changed since the last time.</summary>
    public void EnsureLayout(Vector2 size)
    {
        IRenderer metrics = UISystem.Metrics;
        if (m_LaidOutVersion == m_Version && m_LaidOutSize == size && m_LaidOutMetrics == metrics)
        {
            return;
        }

        m_LaidOutVersion = m_Version;
        m_LaidOutSize = size;
        m_LaidOutMetrics = metrics;
        List<TextRun> runs = GetRuns();
        float wrap = m_WordWrap ? size.X : float.PositiveInfinity;
        float fontSize = m_FontSize;
        if (m_BestFit)
        {
            fontSize = MathF.Max(m_MinSize, m_MaxSize);
            while (true)
            {
                m_Layout.Build(m_Text, runs, Font, fontSize, wrap, m_LineSpacing, metrics);
                bool fits = m_Layout.Height <= size.Y + 0.01f && m_Layout.Width <= size.X + 0.01f;
                if (fits || fontSize <= m_MinSize)
                {
                    break;
                }

                fontSize = MathF.Max(m_MinSize, fontSize - 1f);
            }
        }
        else
        {
            m_Layout.Build(m_Text, runs, Font, fontSize, wrap, m_LineSpacing, metrics);
        }

        ResolvedFontSize = fontSize;
        m_Layout.Align(size.X, size.Y, m_Alignment);
        m_InkBounds = InkBounds(m_Layout);
    }

    /// <summary>The rectangle and every glyph's box in it, with a quarter of its size around for what a face draws past its advance.</summary>
    internal override UIRect DrawBounds(UIRect screenRect, float scale)
    {
        if (m_Text.Length == 0 || scale <= 0f)
        {
            return screenRect;
        }

        EnsureLayout(new Vector2(screenRect.Width / scale, screenRect.Height / scale));
        if (m_InkBounds.Width <= 0f)
        {
            return screenRect;
        }

        var ink = new UIRect(screenRect.X + (m_InkBounds.X * scale), screenRect.Y + (m_InkBounds.Y * scale), m_InkBounds.Width * scale, m_InkBounds.Height * scale);
        return FrameDamage.Union(screenRect, ink);
    }

    private static UIRect InkBounds(TextLayout layout)
    {
        IReadOnlyList<PlacedGlyph> glyphs = layout.Glyphs;
        float x = float.MaxValue, y = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph glyph = glyphs[i];
            float margin = glyph.Size * 0.25f;
            x = MathF.Min(x, glyph.Position.X - margin);
            y = MathF.Min(y, glyph.Position.Y - margin);
            xMax = MathF.Max(xMax, glyph.Position.X + glyph.Advance + margin);
            yMax = MathF.Max(yMax, glyph.Position.Y + glyph.Size + margin);
        }

        return xMax > x ? new UIRect(x, y, xMax - x, yMax - y) : UIRect.Empty;
    }

    public override void Draw(IRenderer renderer, UIRect screenRect, float alpha, float scale)
    {
        Color baseColor = DrawColor(alpha);
        if (baseColor.A <= 0f || m_Text.Length == 0)
        {
            return;
        }

        EnsureLayout(new Vector2(screenRect.Width / scale, screenRect.Height / scale));
        IReadOnlyList<PlacedGlyph> glyphs = m_Layout.Glyphs;
        List<TextRun> runs = m_Runs;
        FontAsset font = Font;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph glyph = glyphs[i];
            if (glyph.Codepoint == ' ')
            {
                continue;
            }

            TextRun run = runs[glyph.Run];
            Color color = run.Color is { } runColor ? (runColor * TransitionTint).WithAlpha(runColor.A * baseColor.A) : baseColor;
            var position = new Vector2(screenRect.X + (glyph.Position.X * scale), screenRect.Y + (glyph.Position.Y * scale));
            float size = glyph.Size * scale;
            if (run.Sprite is { } sprite)
            {
                Color tint = run.SpriteTinted ? color : Color.White.WithAlpha(baseColor.A);
                renderer.DrawTexture(sprite.Texture, sprite.Rect, new UIRect(position.X, position.Y, glyph.Advance * scale, size), tint);
                continue;
            }

            renderer.DrawGlyph(font, glyph.Codepoint, position, size, color);
            if (run.Bold)
            {
                renderer.DrawGlyph(font, glyph.Codepoint, position + new Vector2(MathF.Max(1f, size * 0.04f), 0f), size, color);
            }
        }
    }

    /// <summary>Fills the runs of the text: one run for plain text, the parsed tags for rich text.</summary>
    protected abstract void BuildRuns(string text, List<TextRun> runs);

    private List<TextRun> GetRuns()
    {
        if (m_RunsVersion != m_Version)
        {
            m_RunsVersion = m_Version;
            BuildRuns(m_Text, m_Runs);
        }

        return m_Runs;
    }

    private void Measure(float wrapWidth)
    {
        if (m_MeasuredVersion == m_Version && (m_MeasuredWrapWidth == wrapWidth || (float.IsNaN(m_MeasuredWrapWidth) && float.IsNaN(wrapWidth))))
        {
            return;
        }

        float size = m_BestFit ? MathF.Max(m_MinSize, m_MaxSize) : m_FontSize;
        m_Measure.Build(m_Text, GetRuns(), Font, size, float.PositiveInfinity, m_LineSpacing, UISystem.Metrics);
        m_PreferredWidth = m_Measure.Width;
        if (!float.IsPositiveInfinity(wrapWidth))
        {
            m_Measure.Build(m_Text, GetRuns(), Font, size, wrapWidth, m_LineSpacing, UISystem.Metrics);
        }

        m_PreferredHeight = m_Measure.Height;
        m_MeasuredVersion = m_Version;
        m_MeasuredWrapWidth = wrapWidth;
    }

    /// <summary>
    /// A change that leaves the sizes the layout reads of this text as they were only draws again: a label in a
    /// fixed rectangle (a money chip) that shows another number lays nothing out.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        bool measured = IsMeasuredByLayout();
        float width = measured ? PreferredWidth : 0f;
        float height = measured ? PreferredHeight : 0f;
        field = value;
        m_Version++;
        if (value is string text)
        {
            FontCodepoints.Add(text);
        }

        CountDrawnChange();
        if (SceneObject == null)
        {
            UISystem.MarkChanged();
        }
        else if (measured && (PreferredWidth != width || PreferredHeight != height))
        {
            UISystem.MarkLayout(this);
        }
        else
        {
            UISystem.MarkRedraw(this);
        }
    }

    /// <summary>Whether a layout pass reads this text's preferred size: a size fitter on its object, or a layout group on its parent.</summary>
    private bool IsMeasuredByLayout()
    {
        SceneObject? node = SceneObject;
        if (node == null)
        {
            return false;
        }

        if (node.GetComponent<ContentSizeFitter>() is { Enabled: true })
        {
            return true;
        }

        return node.Parent?.GetComponent<LayoutGroup>() is { Enabled: true };
    }
}
