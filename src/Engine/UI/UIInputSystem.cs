namespace Quorin.Engine;

/// <summary>
/// Routes pointer input to the UI. One instance is current; while it is disabled no UI element receives
/// pointer input.
/// </summary>
public class UIInputSystem : SceneBehaviour
{
    public static UIInputSystem? Current { get; private set; }

    protected override void Awake()
    {
        Current ??= this;
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
