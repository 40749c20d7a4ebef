/*
 * Builds a row of icon and label elements from an array of infos and lets callers update each one
 * by resource id. CreateElements fills a list, which serves Count and Clear, and a dictionary,
 * which serves SetUpText and SetUpIcon. Awake must have found the scroll view first, since without
 * it CreateElements only empties both collections.
 */
using Quorin.Engine.Core;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The money bar: one icon with a label per resource, filed by resource id.</summary>
public sealed class MoneyPanel : Element
{
    private readonly List<ImageLabelElement> m_ImageLabelElementList = new();
    /// <summary>
    /// Holds one element per id, the last one created. Infos with ids 1, 2, 2 give a Count of 3 but
    /// two entries here, and SetUpText(2, …) changes the third element.
    /// </summary>
    private readonly Dictionary<int, ImageLabelElement> m_ImageLabelElementDictionary = new();
    private ScrollViewElement? m_ScrollView;

    public int Count => m_ImageLabelElementList.Count;

    public ScrollViewElement? ScrollView => m_ScrollView;

    public void CreateElements(ElementInfo[] infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        m_ImageLabelElementList.Clear();
        m_ImageLabelElementDictionary.Clear();
        m_ScrollView?.CreateContents(infos.Length, (index, item) =>
        {
            ImageLabelElement? element = item.GetComponent<ImageLabelElement>();
            // An item without the element component is skipped, so Count can be below infos.Length
            // and its id is unknown to the setters.
            if (element == null)
            {
                return;
            }

            ElementInfo info = infos[index];
            m_ImageLabelElementList.Add(element);
            m_ImageLabelElementDictionary[info.Id] = element;
            element.SetText(info.Text ?? string.Empty);
            LoadInto(element, info.Image);
        });
    }

    /// <summary>
    /// An id that was not created, or was dropped by Clear, throws instead of being ignored.
    /// </summary>
    public void SetUpText(int id, string text)
    {
        if (!m_ImageLabelElementDictionary.TryGetValue(id, out ImageLabelElement? element))
        {
            throw new QuorinRuntimeException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "MoneyPanel SetUpText exception: element with id {0} not exist!", id));
        }

        element.SetText(text);
    }

    public void SetUpIcon(int id, string path)
    {
        if (!m_ImageLabelElementDictionary.TryGetValue(id, out ImageLabelElement? element))
        {
            throw new QuorinRuntimeException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "MoneyPanel SetUpIcon exception: element with id {0} not exist!", id));
        }

        LoadInto(element, path);
    }

    public void Clear()
    {
        // The elements are hidden, not destroyed, and this must happen before the list that
        // reaches them is emptied.
        foreach (ImageLabelElement element in m_ImageLabelElementList)
        {
            element.SceneObject.SetActive(false);
        }

        m_ImageLabelElementList.Clear();
        m_ImageLabelElementDictionary.Clear();
    }

    protected override void Awake()
    {
        m_ScrollView = SceneObject.GetComponentInChildren<ScrollViewElement>();
    }

    private void LoadInto(ImageLabelElement element, string? path)
    {
        // Without a path no load starts and the element keeps its present image.
        if (!string.IsNullOrEmpty(path))
        {
            LoadIcon(path, (_, sprite, _) => element.SetImage(sprite));
        }
    }

    /// <summary>One resource of the bar: its id, its label and its icon path.</summary>
    public readonly record struct ElementInfo(int Id, string Text, string Image);
}
