/*
 * Runs the rebuild in a launched headless game and checks what it does to stock, factory lines,
 * technologies, buffs, input and message boxes. A test fills m_Saving, launches the game on that
 * tree through Start, triggers the rebuild by the button event or by calling
 * ConfirmReconfiguration directly, then steps frames and reads the results from m_Saving, the buff
 * library and the open forms. A level or bought lines are put into the tree before Start, while
 * stock may also change afterwards. The effect, the blocked input and the report spread over many
 * frames, so the number of frames stepped decides which phase a check sees.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Reconfiguration;

/// <summary>The reconfiguration tab and its logic in the launched game over the shipped tables, headless.</summary>
public sealed class ReconfigurationControllerTests : IDisposable
{
    private readonly GameScreens m_Screens = new();
    private readonly GameSavingRoot m_Saving = new() { TutorialOnGameStart = false };

    public void Dispose() => m_Screens.Dispose();

    /// <summary>A stock that meets the shipped demand at level 0 (30000 ore, 600000 crystal), with some alloy and circuits besides.</summary>
    private void MeetTheFirstDemand()
    {
        // Ore is ten times the demand while crystal below is exactly at it, so taking a single
        // crystal away is enough to make the demand fail.
        m_Saving.GameResources.GetOrAdd(1).Value = 300000;
        m_Saving.GameResources.GetOrAdd(2).Value = 1000;
        m_Saving.GameResources.GetOrAdd(3).Value = 600000;
        m_Saving.GameResources.GetOrAdd(5).Value = 500;
    }

    /// <summary>
    /// The game works on m_Saving itself, so a test can go on changing the stock after the launch
    /// and read results from the same object.
    /// </summary>
    private GameRootController Start() => m_Screens.StartGame(m_Saving).Root;

    /// <summary>
    /// Reads the global event system's switch, which is off while the glitch plays; the logic's own
    /// InputBlocked flag is checked separately.
    /// </summary>
    private bool InputEnabled => GameEntry.GlobalEventSystem!.EventSystem!.Enabled;

    /// <summary>
    /// Null while no message box is open, which is why the polling conditions below go through
    /// null-conditional access.
    /// </summary>
    private MessageBoxForm? MessageBox => m_Screens.UI.GetUIForm(UIFormId.MessageBoxForm) as MessageBoxForm;

    /// <summary>How many toasts the action queued.</summary>
    private static int Toasts(Action action)
    {
        // Counting by difference keeps toasts still queued from earlier steps out of the result.
        int before = ToastForm.QueuedCount;
        action();
        return ToastForm.QueuedCount - before;
    }

    /// <summary>
    /// Takes the player's whole path: button event, question box, its confirming button, glitch,
    /// report. The essence starts at 0 here, so the amount held afterwards equals the yield of
    /// 620000 and the gain can be computed from that number.
    /// </summary>
    [Fact]
    public void Confirming_converts_the_stock_raises_the_level_grants_the_buffs_and_reports_after_three_seconds_of_blocked_input()
    {
        MeetTheFirstDemand();
        GameRootController root = Start();
        ReconfigurationLogicController logic = root.ReconfigurationLogic!;

        ReconfigurationButtonClickEventArgs.Fire(this);
        // The box is not there at once after the event; a few frames have to pass before it can be
        // read.
        m_Screens.Host.StepFrames(3);
        MessageBoxForm trigger = MessageBox!;
        Assert.Equal("Rebuild now? Your factories and their resources are melted down; the bonus stays for good.", trigger.MessageRichText!.Text);
        // Index 1 is the confirming button; the conversion follows from this click.
        trigger.OnButtonClickEvent(1);
        m_Screens.Host.StepFrames(2);

        // 300000 × 1 + 1000 × 10 + 500 × 20 + 600000 × 0.5 essence; the converted resources start again from 0.
        Assert.Equal(1, m_Saving.Reconfiguration.Level);
        Assert.Equal((BigDecimal)620000, m_Saving.GameResources.GetOrAdd(6).Value);
        Assert.All(new[] { 1, 2, 3, 4, 5 }, id => Assert.Equal(BigDecimal.Zero, m_Saving.GameResources.GetOrAdd(id).Value));
        float gain = BuffExtension.GetReconfigurationGenRatio(620000);
        Assert.All(new[] { 20, 21 }, id =>
        {
            Assert.True(m_Saving.Buff.HasBuff(id));
            Assert.Equal(gain, BuffLibrary.GetBuff(id)!.CalculatValue);
        });

        // The glitch plays with the input off; the finish message opens when it is over, not before.
        Assert.False(InputEnabled);
        Assert.True(logic.InputBlocked);
        Assert.NotNull(GameEntry.GamePostProcessing!.GlitchCoroutine);
        // Together with the two frames above this makes 162 frames since the confirmation, still
        // inside the wait; the 40 frames further down bring it to 202, past its end. The two
        // checks bracket the moment the input returns.
        m_Screens.Host.StepFrames(160);
        Assert.False(InputEnabled);
        // Looks at the text and not just at whether a box is open, because the question and the
        // report use the same form.
        Assert.False(m_Screens.IsOpen(UIFormId.MessageBoxForm) && MessageBox!.MessageRichText!.Text.StartsWith("Rebuilt!", StringComparison.Ordinal));

        m_Screens.Host.StepFrames(40);
        Assert.True(InputEnabled);
        Assert.False(logic.InputBlocked);
        // Polls for up to 30 frames, since the report needs some frames to open after the input is
        // back.
        Assert.True(m_Screens.Host.StepUntil(() => MessageBox?.MessageRichText?.Text.StartsWith("Rebuilt!", StringComparison.Ordinal) == true, 30));
        Assert.Contains(GameResourcesUpdateExtension.GetValueString(new[] { new CurrencyPair(6, 620000) }), MessageBox!.MessageRichText!.Text, StringComparison.Ordinal);
        // The question needed a choice, but the report only has to be acknowledged, so a single
        // button may be active.
        Assert.Equal(1, MessageBox.Buttons.Count(static b => b.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Starts with something for each of the five subscribers to change, so a subscriber that does
    /// nothing, or runs out of turn, shows up in the saved tree.
    /// </summary>
    [Fact]
    public void The_signal_reaches_money_factory_technology_buff_and_then_the_rebuild_and_the_save_keeps_what_each_left()
    {
        MeetTheFirstDemand();
        // A starting essence of 180 tells adding from overwriting: the result must be 180 + 620000
        // = 620180, not 620000.
        m_Saving.GameResources.GetOrAdd(6).Value = 180;
        m_Saving.Factory.GetOrAddContent(0).AddContent(new GameSavingFactoryCollection.Content(1) { ContentValue = 7 });
        m_Saving.Factory.GetOrAddContent(0).AddContent(new GameSavingFactoryCollection.Content(2) { ContentValue = 3 });
        m_Saving.Factory.GetOrAddContent(2).AddContent(new GameSavingFactoryCollection.Content(6) { ContentValue = 4 });
        m_Saving.Technology.GetOrAddContent(0).AddContent(new GameSavingTechnologyCollection.Content(1) { ContentValue = 1 });
        m_Saving.Technology.GetOrAddContent(1).AddContent(new GameSavingTechnologyCollection.Content(6) { ContentValue = 1 });
        GameRootController root = Start();
        // Only buff 1 is enabled by hand. Buffs 10 and 15 are already held once the game has been
        // launched with the two technologies bought.
        m_Saving.Buff.EnableBuff(1);
        m_Screens.Host.Step();
        Assert.All(new[] { 1, 10, 15 }, id => Assert.True(m_Saving.Buff.HasBuff(id)));

        // Compares the subscribers by position, so an additional one fails here as much as a
        // changed order. The order counts because the rebuild logic computes its gain from essence
        // that the money logic must have credited already.
        object?[] order = m_Screens.Events.Handlers(ReconfigurationSiginalEventArgs.EventId).Select(EventSubscriptions.SubscriberOf).ToArray();
        Assert.Equal(new object?[] { root.MoneyLogic, root.FactoryLogic, root.TechnologyLogic, root.BuffLogic, root.ReconfigurationLogic }, order);

        // Calling the logic directly skips the question box, and the data is converted long before
        // the glitch ends, so one frame is enough.
        root.ReconfigurationLogic!.ConfirmReconfiguration();
        m_Screens.Host.Step();

        // Money: the converted resources start from 0, the essence holds the old stock's worth on top of what it had.
        Assert.All(new[] { 1, 2, 3, 4, 5 }, id => Assert.Equal(BigDecimal.Zero, m_Saving.GameResources.GetOrAdd(id).Value));
        BigDecimal essence = m_Saving.GameResources.GetOrAdd(6).Value;
        Assert.Equal((BigDecimal)(180 + 620000), essence);
        // Factory: every line back to level 0.
        Assert.All(m_Saving.Factory.Collection.Values.SelectMany(static menu => menu.Contents.Values), content => Assert.True(content.ContentValue.IsZero));
        // Technology and buff: nothing bought, the buffs marked for the rebuild withdrawn, a video's timed buff kept.
        Assert.All(m_Saving.Technology.Collection.Values.SelectMany(static menu => menu.Contents.Values), content => Assert.Equal(0, content.ContentValue));
        Assert.All(new[] { 10, 15 }, id => Assert.False(m_Saving.Buff.HasBuff(id)));
        Assert.True(m_Saving.Buff.HasBuff(1));
        // The rebuild last: the level rose and its buffs follow the essence held after the money logic's turn.
        Assert.Equal(1, m_Saving.Reconfiguration.Level);
        float gain = BuffExtension.GetReconfigurationGenRatio(essence);
        Assert.All(new[] { 20, 21 }, id =>
        {
            Assert.True(m_Saving.Buff.HasBuff(id));
            Assert.Equal(gain, BuffLibrary.GetBuff(id)!.CalculatValue);
        });

        // What the save keeps: the level, the essence, the reset lines and technologies and the granted buffs survive a round trip of the tree.
        var copy = (GameSavingRoot)m_Saving.Clone();
        Assert.Equal(1, copy.Reconfiguration.Level);
        Assert.Equal(essence, copy.GameResources.GetOrAdd(6).Value);
        // The entries of a reset line or technology stay in the tree with the value 0; a rebuild
        // that removed them would fail on these lookups.
        Assert.Equal(BigInteger.Zero, copy.Factory.GetContent(0)!.GetContent(1)!.ContentValue);
        Assert.Equal(0, copy.Technology.GetContent(0)!.GetContent(1)!.ContentValue);
        Assert.True(copy.Buff.HasBuff(20) && copy.Buff.HasBuff(21) && copy.Buff.HasBuff(1));
        Assert.False(copy.Buff.HasBuff(10) || copy.Buff.HasBuff(15));
    }

    [Fact]
    public void Without_the_glitch_shader_the_reconfiguration_still_completes_and_reports()
    {
        MeetTheFirstDemand();
        ReconfigurationLogicController logic = Start().ReconfigurationLogic!;
        Engine.Rendering.Pipeline.ShaderLibrary.Remove(Runtime.CustomPostProcessing.GlitchVolume.ShaderName);
        var glitch = VolumeManager.Instance.Stack.GetComponent<Runtime.CustomPostProcessing.GlitchVolume>()!;
        // The volume leaves and re-enters the pass after the shader is gone, so that it ends up
        // without a material; the null check below confirms that the test really ran without the
        // effect.
        glitch.RemoveFromePass();
        glitch.RegistInPass();

        logic.ConfirmReconfiguration();
        // 200 frames outlast the glitch, so input that is still off afterwards would mean the
        // missing material had stopped the sequence.
        m_Screens.Host.StepFrames(200);

        Assert.Null(glitch.RenderMaterial);
        Assert.Equal(1, m_Saving.Reconfiguration.Level);
        Assert.True(InputEnabled);
        Assert.True(m_Screens.Host.StepUntil(() => MessageBox?.MessageRichText?.Text.StartsWith("Rebuilt!", StringComparison.Ordinal) == true, 30));
    }

    [Fact]
    public void The_glitch_waits_in_real_time_so_a_paused_game_gets_its_input_back()
    {
        MeetTheFirstDemand();
        ReconfigurationLogicController logic = Start().ReconfigurationLogic!;
        logic.ConfirmReconfiguration();
        // At scale 0 game time stands still while frames go on. A wait counted in scaled time
        // would never end and would leave the player without input.
        FrameClock.TimeScale = 0f;

        m_Screens.Host.StepFrames(200);

        Assert.True(InputEnabled);
        Assert.False(logic.InputBlocked);
    }

    [Fact]
    public void Stopping_the_controllers_during_the_glitch_gives_the_input_back_and_switches_the_effect_off()
    {
        MeetTheFirstDemand();
        GameRootController root = Start();
        root.ReconfigurationLogic!.ConfirmReconfiguration();
        // 60 frames end in the middle of the glitch, when the input is off and the coroutine is
        // still running.
        m_Screens.Host.StepFrames(60);
        Assert.False(InputEnabled);

        // No frame is stepped between the removal and the next checks, so the input, the coroutine
        // and the volume must be restored within this call.
        GameEntry.Controller!.RemoveController(root.ReconfigurationLogic);

        Assert.True(InputEnabled);
        Assert.Null(GameEntry.GamePostProcessing!.GlitchCoroutine);
        var glitch = GameEntry.GamePostProcessing.Volume!.Profile.Components.OfType<Runtime.CustomPostProcessing.GlitchVolume>().Single();
        Assert.False(glitch.Intensity.OverrideState);
        // Runs past the point where the glitch would have ended, to show that nothing of the
        // stopped sequence comes back to open the report.
        m_Screens.Host.StepFrames(200);
        Assert.True(InputEnabled);
        Assert.False(m_Screens.IsOpen(UIFormId.MessageBoxForm));
    }

    [Fact]
    public void A_confirmation_below_the_demand_converts_nothing_and_toasts_at_most_once_in_five_seconds()
    {
        MeetTheFirstDemand();
        ReconfigurationLogicController logic = Start().ReconfigurationLogic!;
        // One crystal short of 600000, with plenty of ore: a single resource below its demand must
        // hold back the whole conversion, so the ore stays at 300000.
        m_Saving.GameResources.GetOrAdd(3).Value = 599999;

        Assert.Equal(1, Toasts(logic.ConfirmReconfiguration));
        // One second after the first toast the second attempt stays silent; five more seconds make
        // six, past the five-second limit, and the toast comes again.
        m_Screens.Host.Step(1f);
        Assert.Equal(0, Toasts(logic.ConfirmReconfiguration));
        m_Screens.Host.StepFrames(5, 1f);
        Assert.Equal(1, Toasts(logic.ConfirmReconfiguration));
        Assert.Equal(0, m_Saving.Reconfiguration.Level);
        Assert.Equal((BigDecimal)300000, m_Saving.GameResources.GetOrAdd(1).Value);
        Assert.True(InputEnabled);
        // A refused conversion hands back empty arrays and not null, so a caller can go through
        // them without a check.
        Assert.False(logic.TryApplyReconfiguration(out CurrencyPair[] price, out CurrencyPair[] capacity));
        Assert.Empty(price);
        Assert.Empty(capacity);
    }

    [Fact]
    public void The_button_below_the_demand_toasts_every_time_and_opens_no_box()
    {
        // The demand is not filled here, so the stock is below it from the start. Unlike the
        // confirmation, the button has no waiting time: two clicks one frame apart give two
        // toasts.
        ReconfigurationLogicController logic = Start().ReconfigurationLogic!;

        Assert.Equal(1, Toasts(() => logic.OnReconfigurationButtonClick(this, null!)));
        m_Screens.Host.Step();
        Assert.Equal(1, Toasts(() => logic.OnReconfigurationButtonClick(this, null!)));
        m_Screens.Host.Step();

        Assert.False(m_Screens.IsOpen(UIFormId.MessageBoxForm));
    }

    [Fact]
    public void At_the_highest_level_the_button_is_hidden_and_even_a_met_demand_converts_nothing()
    {
        m_Saving.Reconfiguration.Level = ReconfigurationExtension.MaxLevel;
        // At level 6 the multiplier is about 3241, so the crystal demand would be about 1.94E+9.
        // With 1E+30 in stock only the level cap can be the reason for the refusal.
        m_Saving.GameResources.GetOrAdd(1).Value = BigDecimal.Parse("1E+30");
        m_Saving.GameResources.GetOrAdd(3).Value = BigDecimal.Parse("1E+30");
        GameRootController root = Start();
        root.PlayingMenuView!.ChangeToMenuState(PlayingMenuStatus.Reconfiguration);
        m_Screens.Host.StepFrames(3);
        var panel = root.ReconfigurationView!.ReconfigurationPanel!;

        Assert.False(panel.Button!.SceneObject.ActiveSelf);
        Assert.Contains("Rebuild level: 6(Max)", panel.InfoText, StringComparison.Ordinal);
        Assert.False(root.ReconfigurationLogic!.TryApplyReconfiguration());
        root.ReconfigurationLogic.ConfirmReconfiguration();
        m_Screens.Host.Step();
        Assert.Equal(ReconfigurationExtension.MaxLevel, m_Saving.Reconfiguration.Level);
        Assert.Equal(BigDecimal.Parse("1E+30"), m_Saving.GameResources.GetOrAdd(1).Value);
    }

    [Fact]
    public void The_tab_shows_its_seven_lines_and_a_target_stock_of_zero_gives_no_gain()
    {
        // Ore alone must not raise the bonus: it is computed from the stock of resource 6, which
        // is still empty.
        m_Saving.GameResources.GetOrAdd(1).Value = 2000;
        GameRootController root = Start();
        root.PlayingMenuView!.ChangeToMenuState(PlayingMenuStatus.Reconfiguration);
        m_Screens.Host.StepFrames(3);
        var panel = root.ReconfigurationView!.ReconfigurationPanel!;

        string[] lines = panel.InfoText.Split('\n');
        Assert.Equal(7, lines.Length);
        Assert.Equal("Rebuild", lines[0]);
        Assert.Equal("Rebuild level: 0", lines[1]);
        Assert.StartsWith("Needed to rebuild: ", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("Resources melted down: ", lines[3], StringComparison.Ordinal);
        Assert.StartsWith("You receive: ", lines[4], StringComparison.Ordinal);
        Assert.Equal("Production bonus: 0.00%", lines[5]);
        Assert.Equal("Rebuilding melts your factories and stock down into a lasting production bonus. The crystal it needs comes only from the offensive.", lines[6]);
        Assert.True(panel.Button!.SceneObject.ActiveSelf);
        Assert.All(new[] { 20, 21 }, id => Assert.Equal(0f, BuffLibrary.GetBuff(id)!.CalculatValue));

        // The gain line follows the target's stock every second.
        m_Saving.GameResources.GetOrAdd(6).Value = 10000;
        m_Screens.Host.StepFrames(70);
        Assert.Equal($"Production bonus: {BuffExtension.GetReconfigurationGenRatio(10000) * 100f:F2}%", panel.InfoText.Split('\n')[5]);
    }
}
