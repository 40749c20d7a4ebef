/*
 * Checks what UIFormBase gives every form: sorting depth, fades, closing and fonts, along with the
 * UIExtension routines that animate alpha and slider values. Some tests call the form's lifecycle
 * methods directly through ProbeForm; others register a template, open it through a UIService and
 * step the host. Templates and the log listener are registered statically, so those tests remove
 * them in a finally block to keep them from leaking into the next test.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Routines;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.UI;
using Xunit;

namespace Quorin.Tests.UI;

public sealed class FormBaseTests
{
    [Fact]
    public void DepthPlacesTheFormAndItsNestedCanvasesByLayerAndPlaceInLayer()
    {
        using var host = new HeadlessHost();
        var root = SceneObjectUIExtension.CreateUIObject("Form", null);
        // The canvases start with orders 5 and 7, and these offsets must survive each change of
        // depth.
        root.SceneObject.AddComponent<Canvas>().SortingOrder = 5;
        var nested = SceneObjectUIExtension.CreateUIObject("Nested", root.SceneObject);
        Canvas nestedCanvas = nested.SceneObject.AddComponent<Canvas>();
        nestedCanvas.SortingOrder = 7;
        // The nested canvas is inactive on purpose: it must still be moved, or it would come back
        // at a stale depth.
        nested.SceneObject.SetActive(false);
        var form = root.SceneObject.AddComponent<ProbeForm>();
        form.Init();
        Assert.Equal(5, form.OriginalDepth);

        // The depth is layer * 10000 + place * 100 + the original depth, here 20000 + 300 + 5 =
        // 20305, and the nested canvas keeps its distance of 2. The second call shows that depths
        // are replaced and do not add up.
        form.ChangeDepth(2, 3);
        Assert.Equal(20305, form.Depth);
        Assert.Equal(20307, nestedCanvas.SortingOrder);
        form.ChangeDepth(2, 0);
        Assert.Equal(20005, form.Depth);
        Assert.Equal(20007, nestedCanvas.SortingOrder);
    }

    [Fact]
    public void FadeToAlphaTakesOneStepPerFrameThenSetsTheTargetOnceMore()
    {
        using var host = new HeadlessHost();
        // The routine takes its first step as soon as it starts, using the current frame's
        // duration. This step makes that 0.125 s, so the fade begins with 0.125 / 0.5 = 0.25.
        host.Step(0.125f);
        var group = new SceneObject("Group").AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        FrameRoutine fade = group.StartRoutine(UIExtension.FadeToAlpha(group, 1f, 0.5f));
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, Sample(host, () => group.Alpha));
        Assert.False(fade.IsRunning);

        var slider = SceneObjectUIExtension.CreateUIObject("Slider", null).SceneObject.AddComponent<Slider>();
        // The range must reach beyond the target of 8, or the slider would clamp the values being
        // sampled.
        slider.MaxValue = 10f;
        FrameRoutine smooth = slider.StartRoutine(UIExtension.SmoothValue(slider, 8f, 0.5f));
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 8f }, Sample(host, () => slider.Value));
        Assert.False(smooth.IsRunning);

        group.Alpha = 0.4f;
        // A duration of zero sets the target within StartRoutine, without waiting for a frame.
        group.StartRoutine(UIExtension.FadeToAlpha(group, 0f, 0f));
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void ScaledOpeningFadeStallsWhilePausedAndTheResumeFadeDoesNot()
    {
        using var host = new HeadlessHost();
        var ui = new SceneObject("UI").AddComponent<UIService>();
        ui.AddUIGroup("Default");
        // ScaledFade is set while the template builds the form, so it is in place before the
        // opening fade starts.
        FormTemplates.Register("Test/Scaled", r => r.AddComponent<ProbeForm>().ScaledFade = true);
        try
        {
            FrameClock.TimeScale = 0f;
            int id = ui.OpenUIForm("Test/Scaled", "Default");
            host.StepFrames(5);
            var form = (ProbeForm)ui.GetUIForm(id)!.Logic;
            Assert.Equal(0f, form.CanvasGroup!.Alpha);
            // The time scale is still 0 here, so reaching full alpha proves that the resume fade
            // runs on unscaled time.
            form.SimulateResume();
            host.StepFrames(30);
            Assert.Equal(1f, form.CanvasGroup.Alpha);
        }
        finally
        {
            FormTemplates.Unregister("Test/Scaled");
        }
    }

    [Fact]
    public void CloseWithoutFadeDuringTheOpeningFadeClosesAtOnceWithItsAlpha()
    {
        using var host = new HeadlessHost();
        var ui = new SceneObject("UI").AddComponent<UIService>();
        ui.AddUIGroup("Default");
        FormTemplates.Register("Test/Probe", r => r.AddComponent<ProbeForm>());
        try
        {
            int id = ui.OpenUIForm("Test/Probe", "Default");
            host.Step(0.1f);
            host.Step(0.1f);
            var form = (ProbeForm)ui.GetUIForm(id)!.Logic;
            float alpha = form.CanvasGroup!.Alpha;
            // Guards the test itself: the fade must be under way, neither at its start nor
            // finished, for the next check to mean anything.
            Assert.InRange(alpha, 0.01f, 0.99f);
            form.Close(true);
            Assert.False(ui.HasUIForm(id));
            Assert.Equal(alpha, form.CanvasGroup.Alpha);

            int again = ui.OpenUIForm("Test/Probe", "Default");
            host.Step(0.1f);
            // The same form object serves the second opening, so the old reference closes it.
            // Without the flag, the form stays open while it fades out; 40 frames of 0.02 s give
            // it 0.8 s.
            form.Close();
            Assert.True(ui.HasUIForm(again));
            host.StepFrames(40, 0.02f);
            Assert.False(ui.HasUIForm(again));
            Assert.Equal(0f, form.CanvasGroup.Alpha);
        }
        finally
        {
            FormTemplates.Unregister("Test/Probe");
        }
    }

    [Fact]
    public void MainFontsRefuseNothingAndReachEveryLabelWhenAFormInitializes()
    {
        var messages = new List<string>();
        void Listen(LogLevel level, string message) => messages.Add(message);
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(Listen);
        try
        {
            using var host = new HeadlessHost();
            FontAsset? before = UIFormBase.MainFont;
            // A null font is logged and refused, and the previous one stays in use.
            UIFormBase.SetMainFont(null);
            Assert.Contains("Main font is invalid.", messages);
            Assert.Same(before, UIFormBase.MainFont);

            var font = new FontAsset("Main");
            var rich = new FontAsset("Rich");
            UIFormBase.SetMainFont(font);
            UIFormBase.SetMainRichTextFont(rich);
            var root = SceneObjectUIExtension.CreateUIObject("Form", null);
            var hidden = SceneObjectUIExtension.CreateUIObject("Hidden", root.SceneObject);
            Label label = hidden.SceneObject.AddComponent<Label>();
            RichLabel richLabel = root.SceneObject.AddComponent<RichLabel>();
            // The label is hidden before Init to show that the fonts also reach inactive children.
            hidden.SceneObject.SetActive(false);
            root.SceneObject.AddComponent<ProbeForm>().Init();
            Assert.Same(font, label.Font);
            Assert.Same(rich, richLabel.Font);
        }
        finally
        {
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(Listen);
        }
    }

    /// <summary>The value now and after each of four frames of 0.125 s.</summary>
    private static List<float> Sample(HeadlessHost host, Func<float> read)
    {
        var seen = new List<float> { read() };
        for (int i = 0; i < 4; i++)
        {
            host.Step(0.125f);
            seen.Add(read());
        }

        return seen;
    }

    /// <summary>
    /// Makes the inherited lifecycle steps callable from a test, so that depth, fonts and resuming
    /// can be tried without a UIService driving them.
    /// </summary>
    internal sealed class ProbeForm : UIFormBase
    {
        public bool ScaledFade { get; set; }

        /// <summary>
        /// When this is true, the opening fade follows the time scale and stands still at 0.
        /// </summary>
        public override bool FadeWithoutTimeScale => ScaledFade;

        public void Init() => OnInit(null);

        public void ChangeDepth(int layer, int place) => OnDepthChanged(layer, place);

        public void SimulateResume() => OnResume();
    }
}
