namespace Quorin.Runtime.UI.Elements;

/// <summary>The base of list items: the item's id as text, and the flag of the list that holds it, asked of the list each time.</summary>
public abstract class ScrollViewContentElement : Element
{
    private string? m_Flag;
    private Func<string?>? m_GetScrollFlag;

    public virtual string? Flag
    {
        get => m_Flag;
        set => m_Flag = value;
    }

    public string? ScrollFlag => GetScrollFlag();

    public virtual void SetFlag(string? flag) => Flag = flag;

    public string? GetScrollFlag() => m_GetScrollFlag?.Invoke();

    public void SetGetScrollFlagFunc(Func<string?>? getScrollFlag) => m_GetScrollFlag = getScrollFlag;
}
