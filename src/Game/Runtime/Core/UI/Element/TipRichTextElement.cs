/*
 * Passes text on to two optional labels that are assigned from outside; text set while its label
 * is null is dropped, and assigning the label afterwards does not bring it back.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A tip with a title and a description.</summary>
public sealed class TipRichTextElement : Element
{
    public RichLabel? Title { get; set; }

    public RichLabel? Description { get; set; }

    public void SetTitle(string text)
    {
        if (Title != null)
        {
            Title.Text = text;
        }
    }

    public void SetDescription(string text)
    {
        if (Description != null)
        {
            Description.Text = text;
        }
    }
}
