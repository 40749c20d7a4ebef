using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Panels;

/// <summary>A list item of texts only: a title and text fields addressed by index.</summary>
public sealed class ScrollViewContentRichTextElement : ScrollViewContentElement
{
    private readonly ItemTexts m_Texts = new();

    public void SetTitle(string text) => m_Texts.SetTitle(text);

    public void SetText(int index, string text) => m_Texts.SetText(index, text);

    protected override void Awake() => m_Texts.Bind(SceneObject);
}
