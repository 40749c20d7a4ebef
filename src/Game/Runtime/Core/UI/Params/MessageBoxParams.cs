using Quorin.Runtime.Base;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Runtime.UI.Params;

/// <summary>What the message box shows: a text, one to three button captions, and the callback told the clicked index.</summary>
public sealed class MessageBoxParams : UIFormParams
{
    public const int MaxButtons = 3;

    public MessageBoxForm.MessageBoxMode Mode { get; set; }

    public string? Message { get; set; }

    /// <summary>When true, closing the box resumes the game.</summary>
    public bool PauseGame { get; set; } = true;

    public string[]? ButtonTexts { get; set; }

    public Action<int>? ButtonClickEvent { get; set; }

    /// <summary>Carried for the opener; the box always fades in.</summary>
    public bool OpenByFade { get; set; } = true;

    /// <summary>When true a click closes the box with the fade, otherwise at once.</summary>
    public bool CloseByFade { get; set; } = true;

    /// <summary>The first one to three captions give the buttons; none or an empty list gives one localized confirm button.</summary>
    public static MessageBoxParams Create(object? userData, string? message, string[]? buttonTexts, Action<int>? buttonEvent = null, bool closeByFade = true, bool openByFade = true, bool pauseGame = true)
    {
        string[] texts = buttonTexts is { Length: > 0 }
            ? buttonTexts[..Math.Min(buttonTexts.Length, MaxButtons)]
            : new[] { GameEntry.Localization.GetString("Dialog.ConfirmButton") };
        var boxParams = Create<MessageBoxParams>(userData);
        boxParams.Mode = (MessageBoxForm.MessageBoxMode)texts.Length;
        boxParams.Message = message;
        boxParams.ButtonTexts = texts;
        boxParams.ButtonClickEvent = buttonEvent;
        boxParams.CloseByFade = closeByFade;
        boxParams.OpenByFade = openByFade;
        boxParams.PauseGame = pauseGame;
        return boxParams;
    }

    public override void Clear()
    {
        Mode = 0;
        Message = null;
        ButtonTexts = null;
        ButtonClickEvent = null;
        PauseGame = true;
        OpenByFade = true;
        CloseByFade = true;
        base.Clear();
    }
}
