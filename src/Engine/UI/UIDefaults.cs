namespace Quorin.Engine;

/// <summary>What a new label uses until it is given its own: the desktop sets the system UI font at start-up.</summary>
public static class UIDefaults
{
    private static FontAsset s_Font = new("Fixed");

    public static FontAsset Font
    {
        get => s_Font;
        set
        {
            s_Font = value ?? throw new ArgumentNullException(nameof(value));
            UISystem.MarkRestyled();
        }
    }
}
