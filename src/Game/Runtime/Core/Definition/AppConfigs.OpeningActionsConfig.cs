namespace Quorin.Runtime.Definition;

public sealed partial class AppConfigs
{
    /// <summary>Whether start-up shows the opening-actions form, and what it shows.</summary>
    public sealed class OpeningActionsConfig
    {
        public bool Enable { get; set; }

        public string OpenActionsTexturePath { get; set; } = string.Empty;

        public string OpenActionsVideoPath { get; set; } = string.Empty;

        public float LoadingMinSeconds { get; set; } = 1f;
    }
}
