/*
 * Checks the message box from its parameters to its closing. MessageBoxParams settles the captions
 * and the mode, the form shows them, and a click reports the button's index to the callback and to
 * listeners before or after closing, depending on the fade. The tests also cover what must be
 * reset, since parameters return to a pool and the box is opened more than once.
 */
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Params;
using Xunit;

namespace Quorin.Tests.UI.Forms;

public sealed class MessageBoxTests
{
    /// <summary>
    /// A fourth caption is dropped, and null and an empty array both fall back to a single "OK".
    /// The mode's number equals the count of captions kept.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "C", "D" }, new[] { "A", "B", "C" })]
    [InlineData(new[] { "A", "B" }, new[] { "A", "B" })]
    [InlineData(new string[0], new[] { "OK" })]
    [InlineData(null, new[] { "OK" })]
    public void ParametersTakeOneToThreeCaptionsElseTheLocalizedConfirm(string[]? given, string[] expected)
    {
        using var screens = new GameScreens();
        MessageBoxParams boxParams = MessageBoxParams.Create(null, "text", given);
        Assert.Equal(expected, boxParams.ButtonTexts);
        Assert.Equal(expected.Length, (int)boxParams.Mode);
        RecyclePool.Release(boxParams);
        // Releasing puts the defaults back, so the next user of the pooled object does not inherit
        // this text or these buttons.
        Assert.True(boxParams is { Mode: 0, Message: null, ButtonTexts: null, PauseGame: true, OpenByFade: true, CloseByFade: true, FormId: -1 });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ShowsTheMessageAndOnlyTheButtonsOfItsMode(int count)
    {
        using var screens = new GameScreens();
        string[] texts = { "Keep", "Delete", "Later" };
        var box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Delete your save?", texts[..count]));
        Assert.Equal("Delete your save?", box.MessageRichText!.Text);
        // The form has three buttons in every mode; those beyond the mode's count are inactive,
        // not missing.
        Assert.Equal(3, box.Buttons.Length);
        for (int i = 0; i < box.Buttons.Length; i++)
        {
            Assert.Equal(i < count, box.Buttons[i].SceneObject.ActiveSelf);
            if (i < count)
            {
                Assert.Equal(texts[i], box.Buttons[i].SceneObject.GetComponentInChildren<RichLabel>()!.Text);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneClickConfirmsOnceAndLaterClicksAreIgnoredWhileItCloses(bool closeByFade)
    {
        using var screens = new GameScreens();
        var calls = new List<int>();
        var box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Sure?", new[] { "No", "Yes" }, calls.Add, closeByFade));
        var heard = new List<int>();
        box.OnButtonClick.AddListener(heard.Add);

        // No frame passes between these clicks, so the box must refuse the second and third by
        // itself. Only index 1 gets through, once.
        box.Buttons[1].OnClick.Invoke();
        box.Buttons[1].OnClick.Invoke();
        box.Buttons[0].OnClick.Invoke();
        Assert.Equal(new[] { 1 }, calls);
        Assert.Equal(new[] { 1 }, heard);
        Assert.True(screens.Host.StepUntil(() => !screens.IsOpen(UIFormId.MessageBoxForm)));
        // Looked at again after closing, because the end of the fade must not run the callback a
        // second time.
        Assert.Equal(new[] { 1 }, calls);
    }

    [Fact]
    public void WithoutFadeTheCallbackRunsAfterTheBoxClosedAndReleasedItsParameters()
    {
        using var screens = new GameScreens();
        MessageBoxForm? box = null;
        (bool Open, int Index, MessageBoxForm.MessageBoxMode Mode)? seen = null;
        // The lambda reads box, which is assigned only once Open returns; that works because the
        // callback does not run before the click below.
        box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Sure?", new[] { "No", "Yes" }, index => seen = (screens.IsOpen(UIFormId.MessageBoxForm), index, box!.Mode), closeByFade: false));
        box.Buttons[1].OnClick.Invoke();
        // The click closes the box at once, without a host step. At the callback the form is no
        // longer open, the index is 1, and mode 0 shows that the parameters were already released.
        Assert.Equal((false, 1, (MessageBoxForm.MessageBoxMode)0), seen);
        Assert.Equal(string.Empty, box.MessageRichText!.Text);
    }

    [Fact]
    public void ClosingResumesTheGameWhenAskedAndTheBoxOpensAgainForTheNextQuestion()
    {
        using var screens = new GameScreens();
        // The game is paused by hand first, so finding it running afterwards shows that closing
        // the box resumed it.
        ServiceRegistry.Get<BaseService>()!.PauseGame();
        var box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Paused", null));
        box.Buttons[0].OnClick.Invoke();
        Assert.True(screens.Host.StepUntil(() => !screens.IsOpen(UIFormId.MessageBoxForm)));
        Assert.False(ServiceRegistry.Get<BaseService>()!.IsGamePaused);

        int calls = 0;
        // The second question must accept a click again, so the refusal of clicks from the first
        // closing may not linger.
        box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Again", new[] { "OK" }, _ => calls++));
        Assert.Equal("Again", box.MessageRichText!.Text);
        box.Buttons[0].OnClick.Invoke();
        Assert.Equal(1, calls);
    }
}
