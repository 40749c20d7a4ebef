/*
 * CreateContents does the main work: it walks the kept items, adds those that are missing, shows
 * the first ones and hides the rest. Hidden items stay in the list, so Count and
 * GetAllActiveContents go by each item's active state and not by the list's length. Items that
 * carry a ScrollViewContentElement also get a function through which they can ask for this list's
 * flag.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>
/// A reusable list of items under a scroll view. Filling it reuses the items it has in order, creates what is
/// missing from the template and only hides the surplus, so a list never shrinks.
/// </summary>
public class ScrollViewElement : SceneBehaviour
{
    private string? m_Flag;
    private ScrollRect? m_ScrollRect;
    /// <summary>
    /// Null until the first CreateContents that has a template; items are only ever appended, so an
    /// item keeps its index.
    /// </summary>
    private List<SceneObject>? m_ContentList;
    private Func<string?>? m_FlagGetter;

    public UITemplate? ItemProfab { get; set; }

    public virtual string? Flag
    {
        get => m_Flag;
        set => m_Flag = value;
    }

    public virtual void SetFlag(string? flag) => Flag = flag;

    public ScrollRect? ScrollRect => m_ScrollRect ??= SceneObject.GetComponent<ScrollRect>();

    /// <summary>The scroll view's content rectangle (this object when it has no scroll view).</summary>
    public RectTransform ContentParent => ScrollRect?.Content ?? SceneObject.GetOrAddComponent<RectTransform>();

    public int Count
    {
        get
        {
            int count = 0;
            if (m_ContentList != null)
            {
                foreach (SceneObject item in m_ContentList)
                {
                    // Tests the item's own active state, so the count stays the same while the
                    // whole list is hidden by a parent.
                    if (item.ActiveSelf)
                    {
                        count++;
                    }
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The index runs over hidden items too, so it can reach past Count. Before the first fill any
    /// index throws the same exception type as one out of range.
    /// </summary>
    public SceneObject GetContent(int index) => (m_ContentList ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public void CreateContents(int count, Action<int, SceneObject>? initAction) => CreateContents(count, ItemProfab, initAction);

    public void CreateContents(int count, UITemplate? template, Action<int, SceneObject>? initAction)
    {
        // With no template nothing changes, not even the items already shown.
        if (template == null)
        {
            return;
        }

        m_ContentList ??= new List<SceneObject>();
        // Covers both the items held and those wanted. With 5 held and a count of 3, n is 5: items
        // 0 to 2 are shown and 3 and 4 hidden. With 2 held and a count of 4, n is 4 and two are
        // created.
        int n = Math.Max(m_ContentList.Count, count);
        // Reached only when no item is held and none is wanted; a count of 0 with items held goes
        // on and hides them all.
        if (n < 1)
        {
            return;
        }

        // Reads Flag at each call, so items see a later change of the flag without a refill. One
        // delegate serves all items.
        m_FlagGetter ??= () => Flag;
        for (int index = 0; index < n; index++)
        {
            SceneObject item;
            if (index < m_ContentList.Count)
            {
                // A held item is reused even if another template is passed this time.
                item = m_ContentList[index];
            }
            else
            {
                item = template.Instantiate(ContentParent.SceneObject);
                m_ContentList.Add(item);
            }

            if (index < count)
            {
                item.SetActive(true);
                // Runs on every fill for each shown item, reused ones included, so the callback
                // must overwrite whatever the item showed before.
                initAction?.Invoke(index, item);
            }
            else
            {
                item.SetActive(false);
            }

            // Comes after initAction, so an element which that callback adds to the item gets the
            // getter too.
            item.GetComponent<ScrollViewContentElement>()?.SetGetScrollFlagFunc(m_FlagGetter);
        }
    }

    public SceneObject[] GetAllActiveContents()
    {
        if (m_ContentList == null)
        {
            return Array.Empty<SceneObject>();
        }

        // The result is a new array in list order; changing it does not affect the list.
        return m_ContentList.FindAll(static item => item.ActiveSelf).ToArray();
    }

    public void Clear()
    {
        if (m_ContentList == null)
        {
            return;
        }

        foreach (SceneObject item in m_ContentList)
        {
            // Items are hidden and kept, so the next CreateContents can show them again without
            // instantiating.
            item.SetActive(false);
        }
    }

    protected override void Awake()
    {
        m_ScrollRect = SceneObject.GetComponent<ScrollRect>();
    }
}
