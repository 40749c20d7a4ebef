/*
 * Tests the offensive from its price formula up to its panel and rendered scene. Save builds the
 * saved state, GameScreens starts a game from it, and the tests then either call UpdateRealSeconds
 * for a trade or fire UI events and step frames. The trade spends resource 4 and gains resource 3
 * in the save, while the view controller closes and reopens its scene entity when the switch,
 * level or tab changes. Events are queued, so most effects show only after frames have run or the
 * queue is delivered.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Offensive;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UI.Toast;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Offensive;

public sealed class OffensiveTests
{
    /// <summary>
    /// Icon markup the info text puts before an amount; it has to match the panel's output
    /// character for character, including the trailing space.
    /// </summary>
    private const string Crystal = "<sprite=\"resources\" index=2 tint=1> ";
    private const string Ammo = "<sprite=\"resources\" index=3 tint=1> ";
    private const int CostBuff = 99;

    [Theory]
    [InlineData(0, "8", "2")]
    [InlineData(1, "32", "8")]
    [InlineData(2, "128", "32")]
    [InlineData(-3, "8", "2")]
    public void A_level_costs_8_and_gains_2_times_4_to_the_level(int level, string cost, string gain)
    {
        // Cost is 8 × 4^level of resource 4 and gain 2 × 4^level of resource 3: level 2 gives 8 ×
        // 16 = 128 and 2 × 16 = 32. A negative level counts as 0, so -3 gives 8 and 2.
        Assert.Equal(new CurrencyPair(4, BigDecimal.Parse(cost)), OffensiveExtension.GetConsumeValue(level));
        Assert.Equal(new CurrencyPair(3, BigDecimal.Parse(gain)), OffensiveExtension.GetCapacityValue(level));
    }

    [Fact]
    public void A_level_above_100_trades_like_100()
    {
        Assert.Equal(OffensiveExtension.GetConsumeValue(100), OffensiveExtension.GetConsumeValue(150));
        Assert.Equal(OffensiveExtension.GetCapacityValue(100), OffensiveExtension.GetCapacityValue(150));
        // Shows that the ceiling is not reached early: 100 still costs more than 99.
        Assert.True(OffensiveExtension.GetConsumeValue(100).Value > OffensiveExtension.GetConsumeValue(99).Value);
    }

    /// <summary>
    /// Holding exactly the price is enough: 8 at level 0 leaves 0 and gains 2. With 7 nothing is
    /// spent or gained and the switch goes off. Level 150 is priced like 100, far beyond the 1000
    /// held.
    /// </summary>
    [Theory]
    [InlineData(0, "8", true, "0", "2")]
    [InlineData(0, "7", false, "7", "0")]
    [InlineData(1, "32", true, "0", "8")]
    [InlineData(1, "31", false, "31", "0")]
    [InlineData(150, "1000", false, "1000", "0")]
    public void Each_real_second_trades_all_or_nothing_and_a_shortage_stops_the_offensive(int level, string ammo, bool traded, string ammoAfter, string crystalAfter)
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Save(level, ammo, on: true);
        (_, GameRootController root) = screens.StartGame(saving);
        // Recording starts after the game does, so refreshes sent during start-up are not counted.
        // Every signal maps to 1 because only their number matters.
        List<int> signals = screens.Record<RefrenshOffensiveViewSignalArgs, int>(RefrenshOffensiveViewSignalArgs.EventId, static _ => 1);

        // Calling the logic directly trades exactly one second, whatever time the stepped frames
        // cover; the step after it delivers the queued signal.
        root.OffensiveLogic!.UpdateRealSeconds(1);
        screens.Host.Step();

        Assert.Equal(BigDecimal.Parse(ammoAfter), saving.GameResources.GetOrAdd(4).Value);
        Assert.Equal(BigDecimal.Parse(crystalAfter), saving.GameResources.GetOrAdd(3).Value);
        Assert.Equal(traded, saving.Offensive.TriggerOn);
        // A successful trade asks for no refresh of the view, while a shortage asks for exactly
        // one, as the switch has changed.
        Assert.Equal(traded ? 0 : 1, signals.Count);
        // The toast needs a few frames to reach its form after the shortage.
        screens.Host.StepFrames(3);
        Assert.Equal(!traded, ToastShown(screens));
    }

    [Fact]
    public void Switched_off_it_trades_nothing()
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Save(0, "100", on: false);
        (_, GameRootController root) = screens.StartGame(saving);

        root.OffensiveLogic!.UpdateRealSeconds(1);

        Assert.Equal(BigDecimal.Parse("100"), saving.GameResources.GetOrAdd(4).Value);
        Assert.Equal(BigDecimal.Zero, saving.GameResources.GetOrAdd(3).Value);
    }

    // Buff 18 belongs to the munitions drill (technology 9, in the field menu 1): the technology logic keeps it
    // enabled exactly while that technology is bought, so the save buys it rather than enabling the buff alone.
    // No shipped buff halves the cost on the flag "0" (CapacityConsume); buff 99 is one of the test's own.
    [Theory]
    [InlineData(1, "100", "92", "4")]
    [InlineData(3, "100", "92", "4")]
    [InlineData(18, "100", "94", "2")]
    [InlineData(CostBuff, "100", "96", "2")]
    public void Buffs_change_the_trade_but_not_the_info_text(int buffId, string ammo, string ammoAfter, string crystalAfter)
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Save(0, ammo, on: true);
        // Shipped buffs are enabled in the save, so they are in place when the game starts from
        // it.
        if (buffId != CostBuff)
        {
            saving.Buff.EnableBuff(buffId);
        }

        if (buffId == 18)
        {
            saving.Technology.GetOrAddContent(1).AddContent(new GameSavingTechnologyCollection.Content(9) { ContentValue = 1 });
        }
        (GameUIForm form, GameRootController root) = screens.StartGame(saving);
        if (buffId == CostBuff)
        {
            // Added to the library before it is enabled by id, and only once the game is running.
            // Its value of -0.5 is applied as a multiplication, so the cost falls from 8 to 8 × (1
            // - 0.5) = 4 and the gain stays 2.
            BuffLibrary.AddBuff(StaticBuff.Create(CostBuff, ["0"], "Buff.Tip", -0.5f, -1f, false, false, BuffStatus.CapacityConsume, CalculationStatus.Multiplication));
            saving.Buff.EnableBuff(CostBuff);
        }

        ShowOffensiveTab(screens, form);

        root.OffensiveLogic!.UpdateRealSeconds(1);

        // From 100 at level 0, buffs 1 and 3 keep the cost of 8 and double the gain to 4, buff 18
        // cuts the cost to 6, and the test's own buff cuts it to 4.
        Assert.Equal(BigDecimal.Parse(ammoAfter), saving.GameResources.GetOrAdd(4).Value);
        Assert.Equal(BigDecimal.Parse(crystalAfter), saving.GameResources.GetOrAdd(3).Value);
        // The panel states the level's own amounts, 8 ammo for 2 crystal a second, whatever the buffs make of them.
        Assert.Equal(
            ["Attack: running", "Attack level: 0", "Cost: " + Ammo + "8/s ", "Spoils: " + Crystal + "2/s "],
            ((OffensivePanel)form.Offensive!).InfoText.Split('\n'));
    }

    [Fact]
    public void The_panel_shows_the_switch_the_level_and_four_info_lines()
    {
        using var screens = new GameScreens();
        // With no ammunition the first trade would switch the offensive off, so the panel has to
        // be read before one takes place.
        GameSavingRoot saving = Save(1, "0", on: true);
        (GameUIForm form, GameRootController root) = screens.StartGame(saving);
        ShowOffensiveTab(screens, form);
        var panel = (OffensivePanel)form.Offensive!;

        Assert.True(panel.TriggerOn);
        Assert.Equal(1, panel.Level);
        string[] lines = panel.InfoText.Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("Attack: running", lines[0]);
        Assert.Equal("Attack level: 1", lines[1]);
        Assert.StartsWith("Cost: ", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("Spoils: ", lines[3], StringComparison.Ordinal);
        Assert.NotNull(root.OffensiveView!.OffensiveScene);
        // The panel shows the scene's own texture object rather than a copy, so what the scene
        // draws appears without further updates.
        Assert.Same(root.OffensiveView.OffensiveScene!.RenderTexture, panel.ViewImage!.Texture);
    }

    [Fact]
    public void The_switch_and_the_counter_change_the_save_and_rebuild_the_scene()
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Save(0, "0", on: false);
        (GameUIForm form, GameRootController root) = screens.StartGame(saving);
        ShowOffensiveTab(screens, form);
        OffensiveSceneEntity first = root.OffensiveView!.OffensiveScene!;
        // Taken before the switch, because a rebuilt scene is recognized by its different id.
        int firstId = first.Id;

        OffensiveSwitcherChangedEventArgs.Fire(form.Offensive!, true);
        screens.Host.StepFrames(2);
        Assert.True(saving.Offensive.TriggerOn);
        Assert.NotEqual(firstId, root.OffensiveView.OffensiveScene!.Id);

        OffensiveLevelChangeEventArgs.Fire(form.Offensive!, 7);
        screens.Host.StepFrames(2);
        Assert.Equal(7, saving.Offensive.OffensiveLevel);
        // Two rebuilds have happened by now, and each must have hidden the scene it replaced.
        Assert.Single(Scenes());
    }

    [Fact]
    public void Two_level_changes_before_the_next_visible_frame_open_one_scene()
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Save(0, "0", on: true, (6, 1), (7, 1), (8, 1));
        (GameUIForm form, GameRootController root) = screens.StartGame(saving);
        ShowOffensiveTab(screens, form);
        int shows = 0;
        // Subscribed after the tab has opened, so the first scene is not counted. Other entities
        // raise the same event, hence only those whose logic is an OffensiveSceneEntity add 1.
        screens.Events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) => shows += ((ShowEntitySuccessEventArgs)e).Entity?.Logic is OffensiveSceneEntity ? 1 : 0);

        OffensiveLevelChangeEventArgs.Fire(form.Offensive!, 3);
        // Fired with no frame in between, so both changes are pending together and must end in a
        // single rebuild.
        OffensiveLevelChangeEventArgs.Fire(form.Offensive!, 4);
        screens.Host.StepFrames(3);

        Assert.Equal(1, shows);
        OffensiveSceneEntity scene = Assert.Single(Scenes());
        Assert.Same(scene, root.OffensiveView!.OffensiveScene);
        Assert.Equal(3, scene.LaneCount);
        Assert.Equal(0, root.OffensiveView.NextVisableFrameCount);
    }

    [Fact]
    public void A_second_rebuild_before_the_first_scene_is_announced_leaves_no_scene_behind()
    {
        using var screens = new GameScreens();
        (GameUIForm form, GameRootController root) = screens.StartGame(Save(0, "0", on: false, (6, 1)));
        ShowOffensiveTab(screens, form);
        OffensiveViewController view = root.OffensiveView!;

        // Four direct calls without a frame between them: the second close comes when the first
        // requested scene has not been announced yet. The view must still get rid of it, or two
        // scenes would be loaded after the frames below.
        view.CloseOffensiveScene();
        view.StartInit();
        view.CloseOffensiveScene();
        view.StartInit();
        screens.Host.StepFrames(2);

        OffensiveSceneEntity scene = Assert.Single(Scenes());
        Assert.Same(scene, view.OffensiveScene);
    }

    [Fact]
    public void Switching_tabs_hides_the_scene_at_once_and_coming_back_shows_a_new_one()
    {
        using var screens = new GameScreens();
        (GameUIForm form, GameRootController root) = screens.StartGame(Save(0, "0", on: false, (6, 1)));
        ShowOffensiveTab(screens, form);
        int firstId = root.OffensiveView!.OffensiveScene!.Id;

        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, PlayingMenuStatus.Produce);
        // Delivers the event without running a frame, so the scene has to be hidden within the
        // handler itself, not on a later update.
        screens.Events.DeliverQueued();

        Assert.Empty(Scenes());
        Assert.Null(root.OffensiveView.OffensiveScene);
        // The scene's content and fighters are entities of their own and have to go along with it.
        Assert.DoesNotContain(GameEntry.Entity!.GetAllLoadedEntities(), e => e.Logic is OffensiveSceneContentEntity or CharacterEntity);

        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, PlayingMenuStatus.Offensive);
        screens.Host.StepFrames(3);
        OffensiveSceneEntity again = Assert.Single(Scenes());
        // Coming back creates a new scene under a new id instead of showing the hidden one again.
        Assert.NotEqual(firstId, again.Id);
    }

    [Fact]
    public void Shutting_the_view_down_hides_its_scene()
    {
        using var screens = new GameScreens();
        (GameUIForm form, GameRootController root) = screens.StartGame(Save(0, "0", on: false, (6, 1)));
        ShowOffensiveTab(screens, form);
        Assert.Single(Scenes());

        // No frame follows, so the scene must be gone by the time Shutdown returns.
        root.OffensiveView!.Shutdown();

        Assert.Empty(Scenes());
    }

    [Fact]
    public void A_panel_that_changes_size_gets_a_picture_of_its_new_size()
    {
        using var screens = new GameScreens();
        (GameUIForm form, GameRootController root) = screens.StartGame(Save(0, "0", on: false, (6, 1)));
        ShowOffensiveTab(screens, form);
        var panel = (OffensivePanel)form.Offensive!;
        (int width, int height) = Pixels(panel);
        RenderTexture texture = root.OffensiveView!.OffensiveScene!.RenderTexture!;
        Assert.Equal((width, height), (texture.Width, texture.Height));

        // The layout gives the picture's frame another shape, as a resized window does.
        RectTransform frame = panel.ViewImage!.SceneObject.Parent!.GetComponent<RectTransform>()!;
        // Resizes the image's parent, which the image follows. The 160 is in layout units, so the
        // expected pixel size is measured again instead of calculated.
        frame.SizeDelta += new System.Numerics.Vector2(0f, 160f);
        screens.Host.StepFrames(3);

        (int newWidth, int newHeight) = Pixels(panel);
        Assert.NotEqual((width, height), (newWidth, newHeight));
        // Read from the view again, since the new size may come with another scene or texture.
        RenderTexture resized = root.OffensiveView.OffensiveScene!.RenderTexture!;
        Assert.Equal((newWidth, newHeight), (resized.Width, resized.Height));
        Assert.Same(resized, panel.ViewImage!.Texture);
    }

    /// <summary>The window pixels the picture covers.</summary>
    private static (int Width, int Height) Pixels(OffensivePanel panel)
    {
        // Rounded to the nearest whole pixel; the texture must be sized by the same rule for the
        // comparisons to hold.
        UIRect shown = panel.ViewImage!.RectTransform.ScreenRect;
        return ((int)MathF.Round(shown.Width), (int)MathF.Round(shown.Height));
    }

    /// <summary>
    /// Builds a save with the tutorial off and the given ammunition as resource 4. Resource 3 is
    /// left untouched and so starts at zero, which lets tests read the gain directly. Each pair in
    /// lines becomes an entry of factory collection 2 with its level as value; an id may appear
    /// only once, because Add throws on a duplicate, and without lines the collection stays empty.
    /// </summary>
    private static GameSavingRoot Save(int level, string ammo, bool on, params (int Id, int Level)[] lines)
    {
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        saving.GameResources.GetOrAdd(4).Value = BigDecimal.Parse(ammo);
        saving.Offensive.TriggerOn = on;
        saving.Offensive.OffensiveLevel = level;
        GameSavingFactoryCollection armory = saving.Factory.GetOrAddContent(2);
        foreach ((int id, int lineLevel) in lines)
        {
            armory.Contents.Add(id, new GameSavingFactoryCollection.Content(id) { ContentValue = lineLevel });
        }

        return saving;
    }

    /// <summary>
    /// The three frames deliver the event, open the panel and load the scene; callers read
    /// form.Offensive and OffensiveScene only after this.
    /// </summary>
    private static void ShowOffensiveTab(GameScreens screens, GameUIForm form)
    {
        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, PlayingMenuStatus.Offensive);
        screens.Host.StepFrames(3);
    }

    /// <summary>
    /// ToList takes a snapshot, so the result does not change as later frames load or hide
    /// entities.
    /// </summary>
    private static List<OffensiveSceneEntity> Scenes() =>
        GameEntry.Entity!.GetAllLoadedEntities().Select(e => e.Logic).OfType<OffensiveSceneEntity>().ToList();

    private static bool ToastShown(GameScreens screens)
    {
        string text = screens.Localization.GetString("Offensive.ConsumeOutToast");
        // The cast gives null when the toast form is not open, which then counts as no toast.
        ToastPanel? panel = (screens.UI.GetUIForm(UIFormId.ToastForm) as ToastForm)?.ToastPanel;
        // A waiting toast counts whatever its text, since only those on screen are compared with
        // the shortage message.
        return panel != null && (panel.PendingCount > 0 || panel.OnScreen.Any(toast => toast.ToastInfo?.Text == text));
    }
}
