namespace Quorin.Runtime;

/// <summary>What the message box shows: a text, one to three button captions, and the callback told the clicked index.</summary>
public sealed class MessageBoxParams : UIFormParams
{
    public MessageBoxForm.MessageBoxMode Mode { get; set; }

    public string? Message { get; set; }

    /// <summary>When true, closing the box resumes the game.</summary>
    public bool PauseGame { get; set; } = true;

    public string[]? ButtonTexts { get; set; }

    public Action<int>? ButtonClickEvent { get; set; }

    public bool OpenByFade { get; set; } = true;

    public bool CloseByFade { get; set; } = true;

    /// <summary>Up to the first three captions give the buttons; none or an empty list gives one localized confirm button.</summary>
    public static MessageBoxParams Create(object? userData, string? message, string[]? buttonTexts, Action<int>? buttonEvent = null, bool closeByFade = true, bool openByFade = true, bool pauseGame = true)
    {
        string[] texts;
        if (buttonTexts is { Length: > 0 })
        {
            texts = buttonTexts[..Math.Clamp(buttonTexts.Length, 1, 3)];
        }
        else
        {
            texts = new[] { GameEntry.Localization?.GetString("Dialog.ConfirmButton") ?? "Dialog.ConfirmButton" };
        }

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
