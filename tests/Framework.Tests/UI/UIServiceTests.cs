/*
 * Checks how the UI service opens, stacks, covers, closes and reuses forms by comparing the exact
 * order of their callbacks. Fixture builds a host with an event service, a UI service and one
 * group called "Default", and registers templates for two forms. Those forms are LoggingForm
 * instances that write each callback as a text line into the fixture's shared Log. Opening is
 * finished by stepping the host, whereas closing and refocusing show their effect within the call,
 * so tests clear the log between phases to compare just one of them.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Xunit;

namespace Quorin.Framework.Tests.UI;

public sealed class UIServiceTests
{
    [Fact]
    public void OpeningCompletesAtTheNextUpdateWithSerialIdsAndNotifications()
    {
        using var fixture = new Fixture();
        var opened = new List<int>();
        var failed = new List<string>();
        fixture.Events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) => opened.Add(((OpenUIFormSuccessEventArgs)e).UIForm!.SerialId));
        fixture.Events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) => failed.Add(((OpenUIFormFailureEventArgs)e).ErrorMessage));

        int first = fixture.UI.OpenUIForm("Forms/A", "Default", 50, false, "data");
        int second = fixture.UI.OpenUIForm("Forms/Missing", "Default");
        int third = fixture.UI.OpenUIForm("Forms/A", "Nowhere");
        // Serial ids are handed out at the call, even for a form without a template and for a
        // group that does not exist. Those two requests fail later, through the failure event.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { first, second, third });
        Assert.True(fixture.UI.IsLoadingUIForm("Forms/A"));
        Assert.False(fixture.UI.HasUIForm(first));
        Assert.Empty(fixture.Log);

        fixture.Host.Step();
        Assert.Equal(new[] { first }, opened);
        Assert.Equal(2, failed.Count);
        Assert.False(fixture.UI.IsLoadingUIForm("Forms/A"));
        // Depth entries give the group's depth and then the form's place in the group, so 1:1 is
        // the lowest form in a group of depth 1.
        Assert.Equal(new[] { "A:init:data", "A:open:data", "A:depth:1:1" }, fixture.Log);
    }

    [Fact]
    public void FormsAboveCoverAndPauseThoseBelowAndClosingRevealsAndResumesThem()
    {
        using var fixture = new Fixture();
        int a = fixture.UI.OpenUIForm("Forms/A", "Default");
        fixture.Host.Step();
        fixture.Log.Clear();
        int b = fixture.UI.OpenUIForm("Forms/B", "Default", 0, pauseCoveredUIForm: true);
        fixture.Host.Step();
        // The new form is initialised and opened first. Depths are then told from the top down, B
        // at 2 and A at 1, and A is covered before it is paused.
        Assert.Equal(new[] { "B:init:", "B:open:", "B:depth:1:2", "A:depth:1:1", "A:cover", "A:pause" }, fixture.Log);
        Assert.False(fixture.UI.GetUIForm(a)!.Logic.Visible);

        fixture.Log.Clear();
        fixture.UI.CloseUIForm(b);
        // No step is needed for these entries. B is covered and paused before it closes, and A
        // comes back in the reverse order of its covering: resumed first, revealed second.
        Assert.Equal(new[] { "B:cover", "B:pause", "B:close", "A:depth:1:1", "A:resume", "A:reveal" }, fixture.Log);
        Assert.True(fixture.UI.GetUIForm(a)!.Logic.Visible);

        // The closed instance is recycled and reused: no second initialization.
        fixture.Log.Clear();
        // Recycling waits for the next update. This step lets it happen before the form is opened
        // again, so that the closed instance is there to be reused.
        fixture.Host.Step();
        fixture.UI.OpenUIForm("Forms/B", "Default");
        fixture.Host.Step();
        Assert.Equal("B:recycle", fixture.Log[0]);
        Assert.DoesNotContain("B:init:", fixture.Log);
        Assert.Contains("B:open:", fixture.Log);
    }

    [Fact]
    public void ClosingWhileLoadingCancelsAndUnknownIdsAreRefused()
    {
        using var fixture = new Fixture();
        int id = fixture.UI.OpenUIForm("Forms/A", "Default");
        // Closing an id that is still loading drops the request, so the following step creates no
        // form and logs nothing.
        fixture.UI.CloseUIForm(id);
        fixture.Host.Step();
        Assert.False(fixture.UI.HasUIForm("Forms/A"));
        Assert.Empty(fixture.Log);
        Assert.Throws<ServiceException>(() => fixture.UI.CloseUIForm(99));
    }

    [Fact]
    public void LayerDepthReachesTheHelperAndRefocusMovesAFormToTheTop()
    {
        using var fixture = new Fixture();
        FormLayer layer = fixture.UI.GetUIGroup("Default")!;
        layer.Depth = 3;
        Assert.Equal(3, ((DefaultFormLayerHelper)layer.Helper).Depth);
        int a = fixture.UI.OpenUIForm("Forms/A", "Default");
        int b = fixture.UI.OpenUIForm("Forms/B", "Default");
        fixture.Host.Step();
        // Both forms opened in the same step, and the later request ends on top.
        Assert.Equal(b, layer.CurrentUIForm!.SerialId);
        fixture.Log.Clear();
        fixture.UI.RefocusUIForm(fixture.UI.GetUIForm(a)!, "again");
        Assert.Equal(a, layer.CurrentUIForm!.SerialId);
        // A moves to depth 2 and is revealed, B sinks to 1 and is covered, and the refocus
        // callback with its user data comes last.
        Assert.Equal(new[] { "A:depth:3:2", "A:reveal", "B:depth:3:1", "B:cover", "A:refocus:again" }, fixture.Log);
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            Events = new SceneObject("Events").AddComponent<EventService>();
            UI = new SceneObject("UI").AddComponent<UIService>();
            UI.AddUIGroup("Default", 1);
            // Registering only stores the factory; the LoggingForm is made when a form is opened.
            // "Forms/Missing" has no template on purpose, which gives the failure case its error.
            FormTemplates.Register("Forms/A", root => root.AddComponent(new LoggingForm("A", Log)));
            FormTemplates.Register("Forms/B", root => root.AddComponent(new LoggingForm("B", Log)));
        }

        public HeadlessHost Host { get; }

        public EventService Events { get; }

        public UIService UI { get; }

        public List<string> Log { get; } = new();

        /// <summary>
        /// The template registry is static and would outlive the host, keeping factories that write
        /// to this fixture's log, so both entries are taken out here.
        /// </summary>
        public void Dispose()
        {
            FormTemplates.Unregister("Forms/A");
            FormTemplates.Unregister("Forms/B");
            Host.Dispose();
        }
    }

    private sealed class LoggingForm : FormLogicBase
    {
        private readonly string m_Name;
        private readonly List<string> m_Log;

        public LoggingForm(string name, List<string> log)
        {
            m_Name = name;
            m_Log = log;
        }

        protected override void OnInit(object? userData) => m_Log.Add($"{m_Name}:init:{userData}");

        protected override void OnRecycle() => m_Log.Add($"{m_Name}:recycle");

        protected override void OnOpen(object? userData)
        {
            // The base runs before the entry is written, while OnClose writes its entry before the
            // base runs. Moving either line could reorder the log if the base triggers other
            // callbacks.
            base.OnOpen(userData);
            m_Log.Add($"{m_Name}:open:{userData}");
        }

        protected override void OnClose(bool isShutdown, object? userData)
        {
            m_Log.Add($"{m_Name}:close");
            base.OnClose(isShutdown, userData);
        }

        protected override void OnPause()
        {
            // Keep the base call: the override adds a log line to the normal pausing and does not
            // replace it, and tests also read the form's Visible state.
            base.OnPause();
            m_Log.Add($"{m_Name}:pause");
        }

        protected override void OnResume()
        {
            base.OnResume();
            m_Log.Add($"{m_Name}:resume");
        }

        protected override void OnCover() => m_Log.Add($"{m_Name}:cover");

        protected override void OnReveal() => m_Log.Add($"{m_Name}:reveal");

        protected override void OnRefocus(object? userData) => m_Log.Add($"{m_Name}:refocus:{userData}");

        protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) => m_Log.Add($"{m_Name}:depth:{uiGroupDepth}:{depthInUIGroup}");
    }
}
