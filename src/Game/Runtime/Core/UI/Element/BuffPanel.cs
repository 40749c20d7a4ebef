/*
 * Builds buff buttons from a template and keeps them in a dictionary, through which the other
 * methods reach a button by id. Icons arrive through LoadIcon callbacks that call the button's
 * SetImage, which also returns the sprite it replaces. An id without a button is ignored by the
 * setters and by deletion, and GetContent gives null for it.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>The panel of buff buttons, by buff id.</summary>
public sealed class BuffPanel : Element
{
    private readonly Dictionary<int, BuffContentElement> m_Elements = new();

    public UITemplate? BuffButtonTemplate { get; set; }

    public RectTransform? ContentRoot { get; set; }

    public int Count => m_Elements.Count;

    public BuffContentElement? Create(int id, string image, string flag, string text) => CreateContent(id, image, flag, text);

    public BuffContentElement? CreateContent(int id, string image, string flag, string text)
    {
        if (BuffButtonTemplate == null)
        {
            return null;
        }

        // Without a ContentRoot the buttons go directly under the panel's own object.
        SceneObject instance = BuffButtonTemplate.Instantiate((ContentRoot ?? SceneObject.GetOrAddComponent<RectTransform>()).SceneObject);
        // A template that lacks the element gets one added, so the calls below have a button to
        // work on.
        BuffContentElement button = instance.GetComponent<BuffContentElement>() ?? instance.AddComponent<BuffContentElement>();
        button.SetText(text);
        button.SetFlag(flag);
        // A failed load passes null, which leaves the button in place with its icon hidden.
        LoadIcon(image, (_, sprite, _) => button.SetImage(sprite), (_, _) => button.SetImage(null));
        m_Elements[id] = button;
        return button;
    }

    public void Delete(int id) => DeleteContent(id);

    public void DeleteContent(int id)
    {
        // The entry goes first, so a second delete of the same id does nothing. The check skips a
        // button whose object was already destroyed in another way.
        if (m_Elements.Remove(id, out BuffContentElement? button) && !button.SceneObject.IsDestroyed)
        {
            button.SceneObject.World.Destroy(button.SceneObject);
        }
    }

    public bool HasContent(int id) => m_Elements.ContainsKey(id);

    public BuffContentElement? GetContent(int id) => m_Elements.GetValueOrDefault(id);

    public void SetText(int id, string text) => GetContent(id)?.SetText(text);

    public void SetImage(int id, string image)
    {
        BuffContentElement? button = GetContent(id);
        if (button != null)
        {
            // No failure callback is given here, so a failed load leaves the current icon as it
            // is.
            LoadIcon(image, (_, sprite, _) => button.SetImage(sprite));
        }
    }
}
