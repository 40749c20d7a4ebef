using Quorin.Runtime.UIControls;

namespace Quorin.Runtime.UI.Elements;

/// <summary>An element around the counter on its own object.</summary>
public sealed class CounterElement : Element
{
    private RichTextCounter? m_Counter;

    public RichTextCounter? Counter => m_Counter;

    /// <summary>Sets the minimum, then the maximum; each re-clamps the value.</summary>
    public void SetLimit(float min, float max)
    {
        if (m_Counter == null)
        {
            return;
        }

        m_Counter.minValue = min;
        m_Counter.maxValue = max;
    }

    protected override void Awake()
    {
        m_Counter = SceneObject.GetComponent<RichTextCounter>();
    }
}
