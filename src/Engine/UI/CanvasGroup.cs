namespace Quorin.Engine.UI;

/// <summary>Fades and gates a subtree: alphas multiply down the tree; a group that does not block raycasts lets the pointer through; a non-interactable group disables the controls below it.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float m_Alpha = 1f;

    public float Alpha
    {
        get => m_Alpha;
        set => UISystem.SetCollected(ref m_Alpha, Math.Clamp(value, 0f, 1f));
    }

    private bool m_Interactable = true;

    public bool Interactable
    {
        get => m_Interactable;
        set => UISystem.Set(ref m_Interactable, value);
    }

    private bool m_BlocksRaycasts = true;

    public bool BlocksRaycasts
    {
        get => m_BlocksRaycasts;
        set => UISystem.SetCollected(ref m_BlocksRaycasts, value);
    }
}
