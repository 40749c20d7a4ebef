/*
 * Exercises the UI controls and their helpers: counters, the scroll list, buff buttons, style
 * colours and the pooled UI events. The simpler tests build their controls by hand under a
 * HeadlessHost, with NewCounter and TinyPng supplying parts, while those that need the
 * configuration or the event queue run a launched game. The host or game comes first in each test,
 * before the scene objects, and is disposed at the end. Counter values and toggle colours are
 * checked right after a change, but fired events and the first styling need a host step before
 * they show.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Style;
using Quorin.Runtime.UIControls;
using Xunit;

namespace Quorin.Tests.UI;

public sealed class ControlsTests
{
    /// <summary>
    /// A write is heard only if the value still differs from the held one after clamping and
    /// rounding, so the steps below pair writes that survive both with writes that do not.
    /// </summary>
    [Fact]
    public void CounterClampsRoundsHalfToEvenAndNotifiesOnlyOnChange()
    {
        using var host = new HeadlessHost();
        (RichTextCounter counter, RichLabel label, Button adder, Button subtractor) = NewCounter();
        var heard = new List<float>();
        counter.onValueChanged.AddListener(heard.Add);
        Assert.Equal("0.00", label.Text);

        counter.value = 2f;
        // Raising the minimum above the current 2 pulls the value up to 5, which counts as a
        // change. Setting the same minimum again moves nothing and stays silent.
        counter.minValue = 5f;
        Assert.Equal(new[] { 2f, 5f }, heard);
        counter.minValue = 5f;
        Assert.Equal(2, heard.Count);

        heard.Clear();
        // The default range ends at 10, so 20 is stored as 10. The later write through value
        // clamps to the same 10 and therefore notifies nobody either.
        counter.SetValueWithoutNotify(20f);
        Assert.Equal(10f, counter.value);
        Assert.Empty(heard);
        counter.value = 20f;
        Assert.Empty(heard);

        counter.wholeNumbers = true;
        // After the object is switched off and on, the label must show the whole-number format,
        // "10" and not "10.00".
        counter.SceneObject.SetActive(false);
        counter.SceneObject.SetActive(true);
        Assert.Equal("10", label.Text);
        counter.minValue = 0f;
        counter.SetValueWithoutNotify(2f);
        // In whole-number mode a step of 0.5 cannot leave 2: adding gives 2.5 and subtracting
        // gives 1.5, and both round to the even 2, so neither call notifies. With a step of 1 the
        // subtraction reaches 1 and is heard once.
        counter.incrementUnitValue = 0.5f;
        heard.Clear();
        counter.OnAdderButtonClick();
        Assert.Equal(2f, counter.value);
        Assert.Empty(heard);
        counter.SubValue();
        Assert.Empty(heard);
        counter.incrementUnitValue = 1f;
        counter.SubValue();
        Assert.Equal(new[] { 1f }, heard);
        Assert.Equal("1", label.Text);

        // Setting the same button again leaves one listener.
        counter.adderButton = adder;
        counter.adderButton = adder;
        Assert.Equal(1, adder.OnClick.ListenerCount);
        // Enabling the counter again must not attach a second click handler, or one click would
        // count twice.
        counter.SceneObject.SetActive(false);
        counter.SceneObject.SetActive(true);
        Assert.Equal(1, subtractor.OnClick.ListenerCount);
    }

    [Fact]
    public void DefaultControlsBuildACounterWiredToItsButtons()
    {
        using var host = new HeadlessHost();
        SceneObject root = QuorinDefaultControls.CreateRichTextCounter(new QuorinDefaultControls.Resources(null));
        var counter = root.GetComponent<RichTextCounter>()!;
        Assert.Equal("0.00", counter.valueText!.Text);
        Assert.Equal(1, counter.adderButton!.OnClick.ListenerCount);
        // Starting from 0 the clicks lead to 1, 0 and 1. A button wired twice or to the wrong
        // direction would end on another value.
        counter.adderButton.OnClick.Invoke();
        counter.subtractorButton!.OnClick.Invoke();
        counter.adderButton.OnClick.Invoke();
        Assert.Equal(1f, counter.value);
        Assert.Equal("Counter (Legacy)", QuorinDefaultControls.CreateCounter(new QuorinDefaultControls.Resources(null)).Name);
    }

    /// <summary>
    /// The rows tell the rounding modes apart: halves away from zero would give 3, 4 and -3, and
    /// halves upwards 3, 4 and -2. Only half-to-even meets all three.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    public void WholeNumberCountersRoundHalvesToTheEvenNeighbour(float input, float expected)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        // The minimum goes down to -10 so that -2.5 lies inside the range and is rounded, not
        // clamped.
        counter.minValue = -10f;
        counter.wholeNumbers = true;
        counter.SetValueWithoutNotify(input);
        Assert.Equal(expected, counter.value);
    }

    [Fact]
    public void CounterElementSetsTheMinimumThenTheMaximum()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Counter Element");
        var counter = obj.AddComponent<RichTextCounter>();
        var element = obj.AddComponent<CounterElement>();
        // Both limits lie above the default maximum of 10, so the old and new ranges do not meet.
        // The value has to end at the new minimum, pulled up from 0 to 20.
        element.SetLimit(20f, 30f);
        Assert.Equal(20f, counter.value);
        Assert.Equal(30f, counter.maxValue);
    }

    [Fact]
    public void ScrollListReusesItsItemsHidesTheSurplusAndItemsAskTheListForItsFlag()
    {
        using var host = new HeadlessHost();
        RectTransform view = SceneObjectUIExtension.CreateUIObject("List", null);
        view.SceneObject.AddComponent<ScrollRect>().Content = SceneObjectUIExtension.CreateUIObject("Content", view.SceneObject);
        var list = view.SceneObject.AddComponent<ScrollViewElement>();
        int created = 0;
        // The template callback runs once for each item actually built, so the counter inside it
        // tells new items from reused ones.
        list.ItemProfab = new UITemplate("Item", root =>
        {
            created++;
            root.AddComponent<ItemElement>();
        });
        // Zero items with a null initializer is a valid request that builds nothing.
        list.CreateContents(0, null);
        Assert.Equal(0, created);
        Assert.Empty(list.GetAllActiveContents());

        var initialized = new List<int>();
        list.CreateContents(5, (i, _) => initialized.Add(i));
        // The second, shorter request reuses the first three of the five items and builds none,
        // yet runs the initializer again for 0, 1 and 2. Items 3 and 4 stay reachable through
        // GetContent but are inactive and not counted.
        list.CreateContents(3, (i, _) => initialized.Add(i));
        Assert.Equal(5, created);
        Assert.Equal(3, list.Count);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0, 1, 2 }, initialized);
        Assert.False(list.GetContent(4).ActiveSelf);
        Assert.Same(list.ScrollRect!.Content!.SceneObject, list.GetContent(0).Parent);

        // The item existed before either flag was set, so a copy taken at its creation would be
        // stale. It has to follow both ways of setting the flag, SetFlag and the property.
        list.SetFlag("Gaming.Factory.MenuStatus");
        var item = list.GetContent(1).GetComponent<ItemElement>()!;
        Assert.Equal("Gaming.Factory.MenuStatus", item.ScrollFlag);
        list.Flag = "Other";
        Assert.Equal("Other", item.ScrollFlag);
        list.Clear();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void BuffButtonsHideAMissingIconAndUnknownIdsAreIgnored()
    {
        using var host = new HeadlessHost();
        // No launch scene runs in this test, so the pool service is put into the scene by hand
        // before the buff elements are made.
        new SceneObject("Object Pool").AddComponent<ObjectPoolService>();
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Buff", null);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Button>();
        var button = rect.SceneObject.AddComponent<BuffContentElement>();
        var texture = ImageTexture.FromPng("T", TinyPng());
        button.SetImage(Sprite.Create(texture));
        Assert.Equal(1f, button.BuffImage!.Color.A);
        // The fourth argument, 0.9, must not reach the image: alpha tells whether an icon is
        // shown, 1 with a sprite and 0 without, and a colour change leaves it at 1.
        button.SetColorRGB(0.1f, 0.2f, 0.3f, 0.9f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), button.BuffImage.Color);
        button.SetImage(null);
        Assert.Equal(0f, button.BuffImage.Color.A);
        Assert.Null(button.BuffImage.Sprite);

        var panel = SceneObjectUIExtension.CreateUIObject("Panel", null).SceneObject.AddComponent<BuffPanel>();
        // Deleting an id the panel never held must neither throw nor push the count below zero.
        panel.DeleteContent(42);
        Assert.Equal(0, panel.Count);
        Assert.False(panel.HasContent(42));
    }

    [Fact]
    public void StyleColoursComeFromTheConfigurationAndFollowTheToggle()
    {
        using var game = new LaunchedGame();
        AppConfigs.GUIStyleConfig gui = GameEntry.BuiltinData!.AppConfigs.GUI;
        var own = new Color(0.3f, 0.3f, 0.3f, 1f);
        // Default hands back the caller's own colour, a named type reads the configuration, and a
        // value outside the enum falls back to white.
        Assert.Equal(own, UIStyleExtension.GetColor(UIStyleExtension.ColorType.Default, own));
        Assert.Equal(gui.NegativeColor, UIStyleExtension.GetColor(UIStyleExtension.ColorType.Negative, own));
        Assert.Equal(Color.White, UIStyleExtension.GetColor((UIStyleExtension.ColorType)99, own));

        // The reference is turned to match the window: its longer side becomes the width only if
        // the window is wider than high. A square window such as 500 by 500 counts as portrait.
        Assert.Equal(new Vector2(1080f, 1920f), CanvasScalerStyleControl.ReferenceFor(new Vector2(1080f, 1920f), 540, 960));
        Assert.Equal(new Vector2(1080f, 1920f), CanvasScalerStyleControl.ReferenceFor(new Vector2(1920f, 1080f), 500, 500));
        Assert.Equal(new Vector2(1920f, 1080f), CanvasScalerStyleControl.ReferenceFor(new Vector2(1080f, 1920f), 960, 540));

        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Toggle", null);
        Image background = rect.SceneObject.AddComponent<Image>();
        Toggle toggle = rect.SceneObject.AddComponent<Toggle>();
        var style = rect.SceneObject.AddComponent<ToggleStyleControl>();
        style.GraphsStyleList.Add(new ToggleStyleControl.ToggleStyleConfigItem
        {
            Graphic = background,
            SwitchOnStyle = new GraphicsStyleConfig { ColorType = UIStyleExtension.ColorType.Primary },
            SwitchOffStyle = new GraphicsStyleConfig { ColorType = UIStyleExtension.ColorType.Secondary },
        });
        // A second style control sits on the same image with the Default type. It keeps the
        // image's own colour, so it must not paint over what the toggle style sets.
        var image = rect.SceneObject.AddComponent<ImageStyleControl>();
        image.StyleConfig.ColorType = UIStyleExtension.ColorType.Default;
        // The styles take hold once a frame has run. After that a flip of the toggle recolours the
        // background at once, without another step.
        game.Host.Step();
        Assert.Equal(gui.SecondaryColor, background.Color);
        toggle.IsOn = true;
        Assert.Equal(gui.PrimaryColor, background.Color);
        toggle.IsOn = false;
        Assert.Equal(gui.SecondaryColor, background.Color);
    }

    [Fact]
    public void TheLaunchSceneOrientsTheUIReferenceResolutionWhenItStarts()
    {
        using TestGame game = new TestGameBuilder().WithWindowSize(960, 540).Build();
        // 960 by 540 is wider than high, so the launch scene has to give the landscape reference.
        Assert.Equal(new Vector2(1920f, 1080f), GameEntry.UI!.Scaler.ReferenceResolution);
    }

    [Fact]
    public void GamingSignalsResetWhenPooledAndArriveOncePerFiringInOrder()
    {
        using var game = new LaunchedGame();
        var fresh = RefreshTechnologyContentsSignalEventArgs.Create(3, 4);
        RecyclePool.Release(fresh);
        // Whether this instance is recycled or new, it must show -1 for both ids and not the 3 and
        // 4 of the released one.
        var again = QuorinGameEventArgs.Create<RefreshTechnologyContentsSignalEventArgs>();
        Assert.Equal((-1, -1), (again.MenuId, again.ContentId));
        RecyclePool.Release(again);
        ScrollContentClickEventArgs click = ScrollContentClickEventArgs.Create("7", "list", false);
        // Clear returns the flag to null and TriggerOn to true, which is its resting value
        // although Create was given false.
        click.Clear();
        Assert.True(click.TriggerOn);
        Assert.Null(click.Flag);

        var delivered = new List<(object Sender, int Menu)>();
        // The handler copies the menu id out during delivery, because the args go back to their
        // pool afterwards.
        GameEntry.Event!.Subscribe(RefreshTechnologyContentsSignalEventArgs.EventId, (s, e) => delivered.Add((s!, ((RefreshTechnologyContentsSignalEventArgs)e).MenuId)));
        object first = new(), second = new();
        RefreshTechnologyContentsSignalEventArgs.Fire(first, 1, 2);
        RefreshTechnologyContentsSignalEventArgs.Fire(second, 5, 6);
        // Fire only queues. Both events arrive in the next frame, in firing order and each with
        // its own sender.
        Assert.Empty(delivered);
        game.Host.Step();
        Assert.Equal(new[] { (first, 1), (second, 5) }, delivered);
        // Subscriptions go by id alone, so two event classes sharing one would reach each other's
        // handlers and fail their casts. A new event class belongs in this list, and the expected
        // count rises with it.
        Assert.Equal(12 + 10, new[]
        {
            BuffButtonClickEventArgs.EventId, FactoryContentClickEventArgs.EventId, FactoryMenuChangedEventArgs.EventId, FactoryUpgradeLevelButtonClickEventArgs.EventId,
            GatherClickEventArgs.EventId, MainMenuButtonClickEventArgs.EventId, OffensiveLevelChangeEventArgs.EventId, OffensiveSwitcherChangedEventArgs.EventId,
            ReconfigurationButtonClickEventArgs.EventId, ScrollContentClickEventArgs.EventId, TechnologyContentClickEventArgs.EventId, TechnologyMenuChangedEventArgs.EventId,
            GatherResourcesUpdateEventArgs.EventId, OfflineCapacityEventArgs.EventId, PlayingMenuStatusChangeEventArgs.EventId, ReconfigurationSiginalEventArgs.EventId,
            RefreshFactoryContentsSignalEventArgs.EventId, RefreshTechnologyContentsSignalEventArgs.EventId, RefreshGatherViewSignalEventArgs.EventId,
            RefrenshOffensiveViewSignalArgs.EventId, RefenshReconfigurationViewSignalArgs.EventId, RefrenshViewSignalArgs.EventId,
        }.Distinct().Count());
    }

    /// <summary>
    /// Builds a counter with its label and both buttons as children. The parts are assigned after
    /// the component was added, so the property setters have to do the wiring.
    /// </summary>
    private static (RichTextCounter Counter, RichLabel Label, Button Adder, Button Subtractor) NewCounter()
    {
        var root = SceneObjectUIExtension.CreateUIObject("Counter", null).SceneObject;
        var counter = root.AddComponent<RichTextCounter>();
        Button adder = SceneObjectUIExtension.CreateUIObject("Adder", root).SceneObject.AddComponent<Button>();
        Button subtractor = SceneObjectUIExtension.CreateUIObject("Subtractor", root).SceneObject.AddComponent<Button>();
        RichLabel label = SceneObjectUIExtension.CreateUIObject("Value", root).SceneObject.AddComponent<RichLabel>();
        counter.valueText = label;
        counter.adderButton = adder;
        counter.subtractorButton = subtractor;
        return (counter, label, adder, subtractor);
    }

    /// <summary>
    /// The literal fills the first 24 of 33 bytes and the rest stay zero. It opens like a PNG with
    /// its IHDR header but carries no picture, which is enough for a sprite that is never drawn.
    /// </summary>
    private static byte[] TinyPng()
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 8, 0, 0, 0, 8 }.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>
    /// Adds nothing to its base class, so the flag lookup under test is the inherited one.
    /// </summary>
    private sealed class ItemElement : ScrollViewContentElement
    {
    }
}
