using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>A rich-text label: colour, bold and size tags, line breaks and inline sprites from the registered sprite assets.</summary>
public sealed class RichLabel : TextGraphic
{
    private readonly List<Color?> m_ColorStack = new();
    private readonly List<float> m_SizeStack = new();

    protected override void BuildRuns(string text, List<TextRun> runs) => RichTextParser.Parse(text, runs, m_ColorStack, m_SizeStack);
}
