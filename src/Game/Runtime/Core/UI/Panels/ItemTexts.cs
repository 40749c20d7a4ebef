using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The title and the indexed text fields of a list item, found by name: "Title", then "Text 0", "Text 1", ….</summary>
internal sealed class ItemTexts
{
    public const string TitleName = "Title";
    public const string TextNamePrefix = "Text ";
    private readonly List<RichLabel> m_TextFields = new();
    private RichLabel? m_Title;

    public int Count => m_TextFields.Count;

    public void Bind(SceneObject item)
    {
        m_Title = UIFind.Part<RichLabel>(item, TitleName);
        m_TextFields.Clear();
        for (RichLabel? field; (field = UIFind.Part<RichLabel>(item, TextNamePrefix + m_TextFields.Count)) != null;)
        {
            m_TextFields.Add(field);
        }
    }

    public void SetTitle(string text)
    {
        if (m_Title != null)
        {
            m_Title.Text = text;
        }
    }

    /// <summary>Sets the field of that index; an index outside the fields is ignored.</summary>
    public void SetText(int index, string text)
    {
        if (index >= 0 && index < m_TextFields.Count)
        {
            m_TextFields[index].Text = text;
        }
    }
}
