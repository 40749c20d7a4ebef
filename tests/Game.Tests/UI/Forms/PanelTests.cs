/*
 * Exercises four panels of the game form one at a time: the tab menu, the money bar, the gather
 * button and the offensive controls. Each test opens a fresh form, calls the panel or presses its
 * buttons, and compares the events recorded with the state the panel then shows. A recurring
 * question is whether a change made from code announces itself, and how often.
 */
using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Xunit;

namespace Quorin.Tests.UI.Forms;

public sealed class PanelTests
{
    [Fact]
    public void SettingATabSwitchesExactlyOnceWhetherOrNotItsToggleIsOn()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        var tabs = screens.Record<PlayingMenuStatusChangeEventArgs, PlayingMenuStatus>(PlayingMenuStatusChangeEventArgs.EventId, static e => e.PlayingMenuStatus);
        PlayingMenuPanel menu = form.PlayingMenu!;

        menu.SetMenuStatus(PlayingMenuStatus.Offensive);
        screens.Host.Step();
        Assert.True(menu.GetToggle(PlayingMenuStatus.Offensive)!.IsOn);
        // The toggle is already on here, so it has no change of its own to report, yet the call
        // must still give one event.
        menu.SetMenuStatus(PlayingMenuStatus.Offensive);
        screens.Host.Step();
        menu.SetMenuStatus((PlayingMenuStatus)7);
        screens.Host.Step();

        // Three calls give three events, the repeated tab included. The value 7 is announced and
        // stored in the data node like the others, but leaves the Offensive toggle on.
        Assert.Equal(new[] { PlayingMenuStatus.Offensive, PlayingMenuStatus.Offensive, (PlayingMenuStatus)7 }, tabs);
        Assert.Equal(7, screens.DataNodes.GetData<NodeInt32>(PlayingMenuPanel.StatusKey)!.Value);
        Assert.True(menu.GetToggle(PlayingMenuStatus.Offensive)!.IsOn);

        menu.SetMenuStatusWitchoutNotify(PlayingMenuStatus.Technology);
        screens.Host.Step();
        // The count stays at 3 because this variant moves the toggles without an event.
        Assert.Equal(3, tabs.Count);
        Assert.True(menu.GetToggle(PlayingMenuStatus.Technology)!.IsOn);
        Assert.False(menu.GetToggle(PlayingMenuStatus.Offensive)!.IsOn);
    }

    [Fact]
    public void TheMoneyBarFilesItsElementsByResourceId()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        MoneyPanel money = form.Money!;
        // The ids 1 and 3 leave a gap, so looking elements up by position instead of by id would
        // show: id 3 sits at position 1, and id 2 must throw.
        money.CreateElements(new[] { new MoneyPanel.ElementInfo(1, "10", "Assets/Quorin/Assets/UI/Icons/Resources/Ore.png"), new MoneyPanel.ElementInfo(3, "4", "Assets/Quorin/Assets/UI/Icons/Resources/Crystal.png") });
        screens.Host.Step();
        Assert.Equal(2, money.Count);
        money.SetUpText(3, "5");
        var exception = Assert.Throws<QuorinRuntimeException>(() => money.SetUpText(2, "x"));
        Assert.Equal("MoneyPanel SetUpText exception: element with id 2 not exist!", exception.Message);
        Assert.Equal("MoneyPanel SetUpIcon exception: element with id 9 not exist!", Assert.Throws<QuorinRuntimeException>(() => money.SetUpIcon(9, "x")).Message);
        // The scroll view counts by position, so index 1 is the chip with id 3, whose text was
        // changed from "4" to "5".
        var chip = (ImageRichTextElement)money.ScrollView!.GetContent(1).GetComponent<ImageLabelElement>()!;
        Assert.Equal("5", chip.Text!.Text);
        Assert.NotNull(chip.Image!.Sprite);

        // Clearing has to empty both the lookup by id and the scroll view; afterwards even id 1,
        // valid before, throws.
        money.Clear();
        Assert.Equal(0, money.Count);
        Assert.Equal(0, money.ScrollView.Count);
        Assert.Throws<QuorinRuntimeException>(() => money.SetUpText(1, "x"));
    }

    [Fact]
    public void EachGatherClickFiresOnceAndRestartsTheShakeFromRest()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        GatherPanel gather = form.Gather!;
        var clicks = screens.Record<GatherClickEventArgs, int>(GatherClickEventArgs.EventId, static _ => 1);
        screens.Host.Step();
        // The resting place is noted before the first click, as the point the shake must return
        // to.
        Vector2 rest = gather.AnimatioRect!.AnchoredPosition;

        gather.GatherButton!.OnClick.Invoke();
        screens.Host.Step(0.02f);
        Assert.NotEqual(rest, gather.AnimatioRect.AnchoredPosition);
        // This click lands while the ore is displaced. If the new shake took that position as its
        // rest, the ore would end up off its place.
        gather.GatherButton.OnClick.Invoke();
        screens.Host.Step(0.02f);
        Assert.Equal(2, clicks.Count);
        // Twenty steps of 0.02 seconds give the shake 0.4 seconds to end; a distance under 0.01
        // counts as back at rest.
        screens.Host.StepFrames(20, 0.02f);
        Assert.True(Vector2.Distance(rest, gather.AnimatioRect.AnchoredPosition) < 0.01f, "The ore did not come back to rest.");

        Quorin.Engine.Assets.Sprite? before = gather.GatherImage!.Sprite;
        // An id without a usable image must leave the current sprite alone rather than blank it.
        gather.SetImage(9999);
        screens.Host.Step();
        Assert.Same(before, gather.GatherImage.Sprite);
        gather.SetImage(11);
        screens.Host.Step();
        Assert.NotNull(gather.GatherImage.Sprite);
    }

    [Fact]
    public void TheOffensiveControlsFireTheirEventsOnlyWhenAskedTo()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        OffensivePanel offensive = form.Offensive!;
        var levels = screens.Record<OffensiveLevelChangeEventArgs, int>(OffensiveLevelChangeEventArgs.EventId, static e => e.Level);
        var switches = screens.Record<OffensiveSwitcherChangedEventArgs, bool>(OffensiveSwitcherChangedEventArgs.EventId, static e => e.SwitcherOn);
        // The limits come first, so that the values 4 and 6 fall within a known range of 1 to 10.
        offensive.SetCounterLimit(1, 10);
        // The false in these two calls holds back the event only; the level and the switch still
        // change, as the checks below show.
        offensive.SetCounterValue(4, false);
        offensive.SetSwitcherStatus(true, false);
        screens.Host.Step();
        Assert.Empty(levels);
        Assert.Empty(switches);
        Assert.Equal(4, offensive.Level);
        Assert.True(offensive.TriggerOn);

        offensive.SetCounterValue(6, true);
        // The button adds one to the 6 just set and reports 7 without being asked, since a press
        // is the player's own change.
        offensive.LevelCounter!.adderButton!.OnClick.Invoke();
        offensive.SetSwitcherStatus(false, true);
        screens.Host.Step();
        Assert.Equal(new[] { 6, 7 }, levels);
        Assert.Equal(new[] { false }, switches);
        Assert.Equal(0f, offensive.ViewImage!.Color.A);
    }
}
