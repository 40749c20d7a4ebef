/*
 * Carries two asset paths to the opening-actions form. Create gets its instance from the base's
 * generic factory and then fills it, and Clear undoes that.
 */
namespace Quorin.Runtime.UI.Params;

/// <summary>The texture and the video the opening-actions form may show.</summary>
public sealed class OpeningActionsParams : UIFormParams
{
    public string? OpeningActionsTexturePath { get; set; }

    public string? OpeningActionsVideoPath { get; set; }

    public static OpeningActionsParams Create(object? userData, string openingActionsTexturePath = "", string openingActionsVideo = "")
    {
        var openingParams = Create<OpeningActionsParams>(userData);
        openingParams.OpeningActionsTexturePath = openingActionsTexturePath;
        openingParams.OpeningActionsVideoPath = openingActionsVideo;
        return openingParams;
    }

    public override void Clear()
    {
        // Dropped so that an instance used again after Clear shows nothing of the earlier opening.
        OpeningActionsTexturePath = null;
        OpeningActionsVideoPath = null;
        base.Clear();
    }
}
