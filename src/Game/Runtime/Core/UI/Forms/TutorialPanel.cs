/*
 * Shows one tutorial page at a time and keeps a page counter in step with it. Awake collects the
 * pages and wires the buttons, then OnEnable selects page 0. The previous and next buttons and the
 * Index setter all end in SelectPage, which alone updates the index, the visible page and the
 * counter. The close button only raises OnClosingButtonClick, so hiding the panel is up to the
 * subscriber.
 */
using System.Globalization;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Forms;

/// <summary>
/// Tutorial pages with previous, next and close buttons and a page counter. Paging wraps around at both ends; the
/// panel shows the first page whenever it is enabled.
/// </summary>
public sealed class TutorialPanel : Element
{
    public const string PreviousName = "Previous";
    public const string NextName = "Next";
    public const string CloseName = "Close";
    public const string CounterName = "Counter";
    public const string PagesName = "Pages";
    private readonly List<SceneObject> m_TutorialPages = new();
    private Button? m_Previous;
    private Button? m_Next;
    private Button? m_Close;
    private RichLabel? m_CounterText;
    /// <summary>
    /// Starts at -1, which no wrapped index can equal, so the first SelectPage(0) gets past the
    /// same-page check and really sets up the pages and the counter.
    /// </summary>
    private int m_Index = -1;

    public event Action? OnClosingButtonClick;

    public int Index
    {
        get => m_Index;
        set => SelectPage(value);
    }

    public IReadOnlyList<SceneObject> TutorialPages => m_TutorialPages;

    public string CounterText => m_CounterText?.Text ?? string.Empty;

    public void SelectPreviousPage() => SelectPage(m_Index - 1);

    public void SelectNextPage() => SelectPage(m_Index + 1);

    public void SelectClose() => OnClosingButtonClick?.Invoke();

    public void SelectPage(int index)
    {
        int count = m_TutorialPages.Count;
        if (count == 0)
        {
            m_Index = 0;
            SetCounter("0/0");
            return;
        }

        // The remainder keeps the sign of the dividend in C#, hence the added count and second
        // remainder. With 3 pages, -1 gives -1 + 3 = 2, the last page, and 3 gives 0.
        index = ((index % count) + count) % count;
        if (index == m_Index)
        {
            return;
        }

        m_Index = index;
        // Hiding all pages first leaves exactly one visible, whatever active states the template
        // came with.
        foreach (SceneObject page in m_TutorialPages)
        {
            page.SetActive(false);
        }

        m_TutorialPages[index].SetActive(true);
        SetCounter(string.Create(CultureInfo.InvariantCulture, $"{index + 1}/{count}"));
    }

    protected override void Awake()
    {
        m_Previous = UIFind.Part<Button>(SceneObject, PreviousName);
        m_Next = UIFind.Part<Button>(SceneObject, NextName);
        m_Close = UIFind.Part<Button>(SceneObject, CloseName);
        m_CounterText = UIFind.Part<RichLabel>(SceneObject, CounterName);
        if (UIFind.Object(SceneObject, PagesName) is { } pages)
        {
            // The order of the container's children becomes the page order.
            m_TutorialPages.AddRange(pages.Children);
        }

        m_Previous?.OnClick.AddListener(SelectPreviousPage);
        m_Next?.OnClick.AddListener(SelectNextPage);
        m_Close?.OnClick.AddListener(SelectClose);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SelectPage(0);
    }

    private void SetCounter(string text)
    {
        if (m_CounterText != null)
        {
            m_CounterText.Text = text;
        }
    }
}
