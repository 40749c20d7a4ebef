/*
 * Looks up the controls of the system tab by their object names in Awake and offers them as
 * read-only properties, with no behaviour of its own.
 */
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The system tab's controls; the system view wires them.</summary>
public sealed class SystemPanel : Element
{
    public const string LabelName = "Title";
    public const string MusicName = "Music";
    /// <summary>
    /// The names are matched against the template's objects and can differ from the property they
    /// fill: "Sound" fills VoiceSwitch and "Thanks" fills ThinksButton.
    /// </summary>
    public const string VoiceName = "Sound";
    public const string TutorialName = "Tutorial";
    public const string ThinksName = "Thanks";
    public const string DeleteSavingName = "Delete Saving";
    public const string QuitName = "Quit";

    /// <summary>
    /// Like the other controls here, null until Awake has run and afterwards if the template lacks
    /// the part, so callers must check before wiring it.
    /// </summary>
    public LabelElement? LabelElement { get; private set; }

    public ToggleElement? MusicSwitcher { get; private set; }

    public ToggleElement? VoiceSwitch { get; private set; }

    public ButtonElement? TutorialButton { get; private set; }

    public ButtonElement? ThinksButton { get; private set; }

    public ButtonElement? DeleteSavingButton { get; private set; }

    public ButtonElement? QuitButton { get; private set; }

    protected override void Awake()
    {
        LabelElement = UIFind.Part<LabelElement>(SceneObject, LabelName);
        MusicSwitcher = UIFind.Part<ToggleElement>(SceneObject, MusicName);
        VoiceSwitch = UIFind.Part<ToggleElement>(SceneObject, VoiceName);
        TutorialButton = UIFind.Part<ButtonElement>(SceneObject, TutorialName);
        ThinksButton = UIFind.Part<ButtonElement>(SceneObject, ThinksName);
        DeleteSavingButton = UIFind.Part<ButtonElement>(SceneObject, DeleteSavingName);
        QuitButton = UIFind.Part<ButtonElement>(SceneObject, QuitName);
    }
}
