/*
 * Checks that the forms build from their templates, that their captions are translated and that
 * the main parts of the menu and game screens are in place. Each test creates its own GameScreens,
 * which loads the tables and one language, and opens forms by id through it. Clicks are followed
 * through the event queue, so a host step comes before they are counted.
 */
using Quorin.Engine.UI;
using Quorin.Runtime.Localization;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Params;
using Xunit;

namespace Quorin.Tests.UI.Forms;

public sealed class FormTemplateTests
{
    public static TheoryData<UIFormId, string> FormsAndLanguages()
    {
        var data = new TheoryData<UIFormId, string>();
        foreach (string language in new[] { "English", "ChineseSimplified" })
        {
            // Seven forms in two languages make 14 cases. A form added to this list is tested in
            // both.
            foreach (UIFormId id in new[] { UIFormId.Background, UIFormId.MenuForm, UIFormId.MessageBoxForm, UIFormId.ToastForm, UIFormId.TutorialForm, UIFormId.OpeningActionsForm, UIFormId.GameingForm })
            {
                data.Add(id, language);
            }
        }

        return data;
    }

    /// <summary>Every form of the table builds from its template, and every caption it carries is a key of the language's dictionaries.</summary>
    [Theory]
    [MemberData(nameof(FormsAndLanguages))]
    public void EveryFormOpensByItsIdWithEveryCaptionTranslated(UIFormId id, string language)
    {
        using var screens = new GameScreens(language);
        // The message box is the one form here opened with parameters; its null captions also
        // cover a box without button texts of its own.
        object? userData = id == UIFormId.MessageBoxForm ? MessageBoxParams.Create(null, "text", null) : null;
        UIFormBase form = screens.Open<UIFormBase>(id, userData);
        Assert.Empty(screens.Log.Errors);
        var marks = new List<LocalizationLanguageMark>();
        form.SceneObject.GetComponentsInChildren(marks);
        foreach (LocalizationLanguageMark mark in marks)
        {
            Assert.True(screens.Localization.HasRawString(mark.LanguageMark), $"{id} shows the key {mark.LanguageMark}, which the {language} dictionaries lack.");
            Assert.Equal(screens.Localization.GetString(mark.LanguageMark), mark.SceneObject.GetComponent<RichLabel>()!.Text);
        }
    }

    [Fact]
    public void TheGameFormHoldsNinePanelsWhichTheRootSwitchesByTab()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        Element?[] panels = { form.Money, form.Gather, form.Factorys, form.Technology, form.Offensive, form.Reconfiguration, form.PlayingMenu, form.SystemPanel, form.BuffPanel };
        Assert.All(panels, Assert.NotNull);
        // Distinct catches two properties that point to the same panel, which the null checks
        // alone would let through.
        Assert.Equal(9, panels.Distinct().Count());
        Assert.NotNull(form.Factorys!.UpgradeLevelButton);
        Assert.NotNull(form.SystemPanel!.QuitButton);
        Assert.NotNull(form.Offensive!.LevelCounter);
        Assert.NotNull(form.Gather!.ToastPanel);
    }

    [Fact]
    public void TheStartButtonEntersTheGameOncePerFrame()
    {
        using var screens = new GameScreens();
        var menu = screens.Open<MainMenuForm>(UIFormId.MenuForm);
        // Record copies the button out of each delivered event, so the list stays valid after the
        // args are recycled.
        var clicks = screens.Record<MainMenuButtonClickEventArgs, MainMenuForm.ButtonEvent>(MainMenuButtonClickEventArgs.EventId, static e => e.ButtonEvent);
        int heard = 0;
        menu.ButtonClickEvent.AddListener(_ => heard++);
        menu.EnterGameButton!.OnClick.Invoke();
        // The second click falls in the same frame and must be swallowed, both for the queued
        // event and for the form's own listeners; otherwise the game would be entered twice.
        menu.EnterGameButton.OnClick.Invoke();
        screens.Host.Step();
        Assert.Equal(new[] { MainMenuForm.ButtonEvent.EnterGame }, clicks);
        Assert.Equal(1, heard);
        // The block lasts only for that frame: after a step the button works again, which brings
        // the recorded clicks to two.
        menu.EnterGameButton.OnClick.Invoke();
        screens.Host.Step();
        Assert.Equal(2, clicks.Count);
    }
}
