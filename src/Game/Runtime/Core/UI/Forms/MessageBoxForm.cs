/*
 * Shows a message and up to three buttons taken from the parameters given on opening. OnInit finds
 * the labels and buttons and wires each button to its index, OnOpen fills them from the
 * parameters, and a click goes through OnButtonClickEvent, which closes the form and then reports.
 * OnClose gives the parameters back to the pool, so they must not be used after that.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.UI.Forms;

/// <summary>
/// A text with one to three buttons. A click starts the close and reports the clicked index to the listeners and,
/// once, to the callback of the parameters; clicks after the close has started are ignored.
/// </summary>
public sealed partial class MessageBoxForm : UIFormBase
{
    public const string MessageName = "Message";
    public const string ButtonNamePrefix = "Button ";
    private MessageBoxParams? m_MessageBoxParams;
    /// <summary>
    /// Taken from the parameters on opening and emptied by the first click or by the close, so a
    /// box closed without a click does not call it.
    /// </summary>
    private Action<int>? m_OnButtonClickOnceEvent;
    private bool m_Closing;

    public Label? MessageText { get; set; }

    public RichLabel? MessageRichText { get; set; }

    /// <summary>The buttons in order; found by the names "Button 0", "Button 1", … in the template when not set.</summary>
    public Button[] Buttons { get; set; } = Array.Empty<Button>();

    public UIEvent<int> OnButtonClick { get; } = new();

    /// <summary>
    /// Without parameters this is 0, which is no named mode.
    /// </summary>
    public MessageBoxMode Mode => m_MessageBoxParams?.Mode ?? 0;

    public bool PauseGame => m_MessageBoxParams?.PauseGame ?? false;

    public object? UserData => m_MessageBoxParams?.UserData;

    public override bool FadeWithoutTimeScale => false;

    public void RefreshMessageText(string? text)
    {
        if (MessageText != null)
        {
            MessageText.Text = text ?? string.Empty;
        }

        if (MessageRichText != null)
        {
            MessageRichText.Text = text ?? string.Empty;
        }
    }

    /// <summary>
    /// The mode's number is the count of buttons shown. With mode 2, three buttons and the single
    /// text "Yes", button 0 shows "Yes", button 1 is shown with an empty caption and button 2 is
    /// hidden.
    /// </summary>
    public void RefreshButtons(MessageBoxMode mode, string[]? texts)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            SceneObject buttonObject = Buttons[i].SceneObject;
            if (i < (int)mode)
            {
                buttonObject.SetActive(true);
                RefreshButtonText(buttonObject, texts != null && i < texts.Length ? texts[i] : string.Empty);
            }
            else
            {
                buttonObject.SetActive(false);
            }
        }
    }

    public static void RefreshButtonText(SceneObject buttonObj, string text)
    {
        // Either kind of label may carry the caption; if the button has both, both get the text.
        if (buttonObj.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = text;
        }

        if (buttonObj.GetComponentInChildren<RichLabel>() is { } rich)
        {
            rich.Text = text;
        }
    }

    public void OnButtonClickEvent(int index)
    {
        if (m_Closing)
        {
            return;
        }

        // Set before anything is called, so a click raised from inside a listener or the callback
        // is ignored.
        m_Closing = true;
        // The callback is copied out before Close, because OnClose clears the field and the call
        // below must still reach it.
        Action<int>? callback = m_OnButtonClickOnceEvent;
        m_OnButtonClickOnceEvent = null;
        // Close takes the opposite of CloseByFade; without parameters the argument is false, as if
        // the fade were wanted.
        Close(!(m_MessageBoxParams?.CloseByFade ?? true));
        OnButtonClick.Invoke(index);
        callback?.Invoke(index);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        MessageRichText ??= UIFind.Part<RichLabel>(SceneObject, MessageName);
        // A plain label is looked up only when there is no rich one, since both would go by the
        // same name. Labels assigned beforehand are kept, and if both are set both show the
        // message.
        MessageText ??= MessageRichText == null ? UIFind.Part<Label>(SceneObject, MessageName) : null;
        if (Buttons.Length == 0)
        {
            var found = new List<Button>();
            // Each name is built from the number found so far, so the search ends at the first
            // gap: with "Button 0", "Button 1" and "Button 3" only two are taken.
            for (Button? button; (button = UIFind.Part<Button>(SceneObject, ButtonNamePrefix + found.Count)) != null;)
            {
                found.Add(button);
            }

            Buttons = found.ToArray();
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            // The handler needs its own copy: a for loop has one i for all rounds, so each button
            // would otherwise report Buttons.Length.
            int index = i;
            // Clearing first keeps one click from being reported twice, but it also drops
            // listeners added to the button before this point.
            Buttons[i].OnClick.RemoveAllListeners();
            Buttons[i].OnClick.AddListener(() => OnButtonClickEvent(index));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Reopening the same form must lift the block left by the last click.
        m_Closing = false;
        if (userData is MessageBoxParams boxParams)
        {
            m_MessageBoxParams = boxParams;
            RefreshMessageText(boxParams.Message);
            RefreshButtons(boxParams.Mode, boxParams.ButtonTexts);
            m_OnButtonClickOnceEvent = boxParams.ButtonClickEvent;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_MessageBoxParams != null)
        {
            // PauseGame is read before the release, because the form no longer owns the parameters
            // afterwards.
            if (m_MessageBoxParams.PauseGame)
            {
                GameEntry.Base.ResumeGame();
            }

            RecyclePool.Release(m_MessageBoxParams);
        }

        RefreshMessageText(string.Empty);

        // Dropping the reference keeps a released object from being read through the properties or
        // released a second time.
        m_MessageBoxParams = null;
        m_OnButtonClickOnceEvent = null;
        base.OnClose(isShutdown, userData);
    }
}
