namespace Quorin.Engine.UI;

/// <summary>A plain-text label: angle brackets are shown as they are.</summary>
public sealed class Label : TextGraphic
{
    protected override void BuildRuns(string text, List<TextRun> runs)
    {
        runs.Clear();
        runs.Add(new TextRun { Start = 0, Length = text.Length });
    }
}
