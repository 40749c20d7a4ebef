/*
 * Drives the menu and content lists of the factory and technology tabs through an opened game
 * form, and checks the events and data nodes that come out. The nested Lists type gives both tabs
 * one shape, so a test body can run against either. A test creates the items, numbers them through
 * Flag, clicks them, and steps the host before it reads what was recorded.
 */
using Quorin.Framework;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>The factory and technology tabs turn their own lists' clicks into menu changes and content clicks.</summary>
public sealed class ListPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AContentClickCarriesTheMenuLastSelectedAndBothAreRemembered(bool factory)
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        Lists lists = Lists.Of(form, factory, screens);
        // Flag numbers from 1, so an index is one less than its flag: menus[1] carries 2 and
        // items[6] carries 7.
        ScrollViewContentElement[] menus = lists.CreateMenus(3);
        ScrollViewContentElement[] items = lists.CreateItems(8);
        Flag(menus, 1);
        Flag(items, 1);
        screens.Host.Step();

        ((ScrollViewContentToggleElement)menus[1]).SetIsOn(true);
        // Each action gets its own step, so menu 2 is already selected when the item is clicked
        // and menu 3 comes only afterwards.
        screens.Host.Step();
        ((ScrollViewContentButtonElement)items[6]).Button!.OnClick.Invoke();
        screens.Host.Step();
        ((ScrollViewContentToggleElement)menus[2]).SetIsOn(true);
        screens.Host.Step();

        Assert.Equal(new[] { 2, 3 }, lists.MenuChanges);
        // The pair keeps the menu that was selected at the click, 2, although menu 3 was chosen
        // later.
        Assert.Equal(new[] { (2, 7) }, lists.ContentClicks);
        // The data nodes hold the latest values: the menu moves on to 3, while the content stays
        // at 7 because a menu change does not clear it.
        Assert.Equal(3, screens.DataNodes.GetData<NodeInt32>(lists.MenuKey)!.Value);
        Assert.Equal(7, screens.DataNodes.GetData<NodeInt32>(lists.ContentKey)!.Value);
    }

    [Fact]
    public void ContentClicksBeforeAnyMenuAndFlagsThatAreNoNumbersAreIgnored()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        Lists lists = Lists.Of(form, true, screens);
        ScrollViewContentElement[] menus = lists.CreateMenus(2);
        ScrollViewContentElement[] items = lists.CreateItems(2);
        Flag(menus, 1);
        // This flag is a proper number, so only the lack of a selected menu can make its click
        // ignored; the flags below fail as numbers too.
        items[0].SetFlag("5");
        items[1].SetFlag("five");
        menus[1].SetFlag("two");
        screens.Host.Step();

        ((ScrollViewContentButtonElement)items[0]).OnButtonClick();
        ((ScrollViewContentToggleElement)menus[1]).SetIsOn(true);
        ((ScrollViewContentButtonElement)items[1]).OnButtonClick();
        screens.Host.Step();

        // The status is still -1, its value before a menu is chosen, since the toggle flagged
        // "two" did not count as a selection.
        Assert.Equal(-1, form.Factorys!.MenuStatus);
        Assert.Empty(lists.MenuChanges);
        Assert.Empty(lists.ContentClicks);
        // An ignored click does not even create the data node, so the lookup gives null rather
        // than a default number.
        Assert.Null(screens.DataNodes.GetData(lists.ContentKey));
        Assert.Null(screens.DataNodes.GetData(lists.MenuKey));
    }

    [Fact]
    public void SwitchingTheMenuGroupActsOnTheNewItemOnlyAndAHiddenTabIgnoresClicks()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        Lists lists = Lists.Of(form, true, screens);
        var triggers = screens.Record<ScrollContentClickEventArgs, bool>(ScrollContentClickEventArgs.EventId, static e => e.TriggerOn);
        ScrollViewContentElement[] menus = lists.CreateMenus(2);
        Flag(menus, 1);
        ((ScrollViewContentToggleElement)menus[0]).SetIsOn(true);
        screens.Host.Step();
        // The first selection was only set-up; emptying both lists leaves just the events of the
        // switch below.
        triggers.Clear();
        lists.MenuChanges.Clear();

        ((ScrollViewContentToggleElement)menus[1]).Toggle!.IsOn = true;
        screens.Host.Step();
        // Turning one toggle on makes the group turn the other off, so two click events arrive:
        // true for the new item, then false for the old. Only the first becomes a menu change,
        // hence the single 2.
        Assert.Equal(new[] { true, false }, triggers);
        Assert.Equal(new[] { 2 }, lists.MenuChanges);

        // With the tab hidden, selecting menu 1 must neither fire a change nor move the status
        // away from 2.
        form.Factorys!.SetVisable(false);
        ((ScrollViewContentToggleElement)menus[0]).SetIsOn(true);
        screens.Host.Step();
        Assert.Equal(new[] { 2 }, lists.MenuChanges);
        Assert.Equal(2, form.Factorys.MenuStatus);
    }

    /// <summary>
    /// The item has three text fields, so valid indices are 0 to 2. The cases are one below the
    /// range, the first index past it, and one further out.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(5)]
    public void AContentItemIgnoresTextFieldsItDoesNotHave(int index)
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        var item = (ScrollViewContentButtonElement)form.Factorys!.CreateFactoryItems(1)[0];
        Assert.Equal(3, item.TextFieldCount);
        item.SetText(index, "changed");
        var labels = new List<Quorin.Engine.UI.RichLabel>();
        item.SceneObject.GetComponentsInChildren(labels);
        Assert.DoesNotContain(labels, static l => l.Text == "changed");
        // The last valid index does reach a label in the same collected list, which shows that the
        // check above would have noticed a changed text.
        item.SetText(2, "price");
        Assert.Contains(labels, static l => l.Text == "price");
    }

    /// <summary>
    /// Gives consecutive numbers as flags: three elements with first 1 get "1", "2" and "3". The
    /// invariant culture keeps the text independent of the machine's settings.
    /// </summary>
    private static void Flag(ScrollViewContentElement[] elements, int first)
    {
        for (int i = 0; i < elements.Length; i++)
        {
            elements[i].SetFlag((first + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The two twins behind one face, with the events each one fires recorded.</summary>
    private sealed class Lists
    {
        public required Func<int, ScrollViewContentElement[]> CreateMenus { get; init; }

        public required Func<int, ScrollViewContentElement[]> CreateItems { get; init; }

        public required string MenuKey { get; init; }

        public required string ContentKey { get; init; }

        /// <summary>
        /// The recorder keeps adding to this list as events fire, so a test may clear it midway and
        /// go on reading it.
        /// </summary>
        public required List<int> MenuChanges { get; init; }

        public required List<(int, int)> ContentClicks { get; init; }

        /// <summary>
        /// Recording starts here, so this must be called before the clicks under test, and on a
        /// form whose panels already exist.
        /// </summary>
        public static Lists Of(GameUIForm form, bool factory, GameScreens screens) => factory
            ? new Lists
            {
                CreateMenus = form.Factorys!.CreateFactoryMenus,
                CreateItems = form.Factorys.CreateFactoryItems,
                MenuKey = FactorysPanel.MenuFlagName,
                ContentKey = FactorysPanel.ContentFlagName,
                MenuChanges = screens.Record<FactoryMenuChangedEventArgs, int>(FactoryMenuChangedEventArgs.EventId, static e => e.Status),
                ContentClicks = screens.Record<FactoryContentClickEventArgs, (int, int)>(FactoryContentClickEventArgs.EventId, static e => (e.MenuStatus, e.Status)),
            }
            : new Lists
            {
                CreateMenus = form.Technology!.CreateMenus,
                CreateItems = form.Technology.CreateItems,
                MenuKey = TechnologyPanel.MenuFlagName,
                ContentKey = TechnologyPanel.ContentFlagName,
                MenuChanges = screens.Record<TechnologyMenuChangedEventArgs, int>(TechnologyMenuChangedEventArgs.EventId, static e => e.Status),
                ContentClicks = screens.Record<TechnologyContentClickEventArgs, (int, int)>(TechnologyContentClickEventArgs.EventId, static e => (e.MenuStatus, e.Status)),
            };
    }
}
