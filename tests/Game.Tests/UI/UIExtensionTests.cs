/*
 * Checks how forms are opened by id, with the form table supplying what belongs to each id. The
 * table is loaded first, a template is registered for the form under test, and the form itself
 * appears only after the host has stepped. Parameters and toasts handed over before that moment
 * must reach the form once it is open. The table loader at the end is shared by these tests.
 */
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Xunit;

namespace Quorin.Tests.UI;

public sealed class UIExtensionTests
{
    [Fact]
    public void FormsOpenByIdThroughTheTableAndASingleInstanceFormOpensOnce()
    {
        using var game = new LaunchedGame();
        LoadUIFormTable(game);
        UITemplatesForTests.RegisterToastForm();
        UIService ui = GameEntry.UI!;

        // The table has no row for this id, so opening gives null and the two queries give false,
        // without an exception.
        Assert.Null(ui.OpenUIForm(999));
        Assert.False(ui.HasUIForm(999));
        Assert.False(ui.IsLoading(999));
        int? first = ui.OpenUIForm(UIFormId.ToastForm);
        Assert.NotNull(first);
        Assert.True(ui.IsLoading(UIFormId.ToastForm));
        // The first request is still loading, yet it already blocks a second one. The toast
        // shortcut below adds no form either, so the group holds a single form after the step.
        Assert.Null(ui.OpenUIForm(UIFormId.ToastForm));
        ui.OpenToastForm();
        game.Host.Step();
        Assert.Single(ui.GetUIGroup("Toast")!.GetAllUIForms());
        Assert.IsType<ToastForm>(ui.GetUIForm(UIFormId.ToastForm));
        Assert.NotNull(ui.GetUIForm(UIFormId.ToastForm, "Toast"));
        // A group name narrows the search: the open toast form is not found under another group,
        // and an unknown group gives false and does not throw.
        Assert.Null(ui.GetUIForm(UIFormId.ToastForm, "Popup"));
        Assert.False(ui.HasUIForm(UIFormId.ToastForm, "Nowhere"));
        // The depth is the sum of a group part and a form part, here three group factors plus one
        // form factor.
        Assert.Equal(3 * UIFormGroupHelper.DepthFactor + UIFormBase.DepthFactor, ui.GetUIForm(UIFormId.ToastForm)!.Depth);
    }

    [Fact]
    public void FormParametersArriveUnchangedOrWrappedWithIdAndName()
    {
        using var game = new LaunchedGame();
        LoadUIFormTable(game);
        var received = new List<object?>();
        // The recording form takes the place of the real template, and its list collects what each
        // opened form receives. The finally block unregisters it so that later tests do not open
        // it by accident.
        FormTemplates.Register(Quorin.Runtime.Utilities.Utility.Asset.GetUIFormAsset("MessageBoxForm"), root => root.AddComponent(new RecordingForm(received)));
        try
        {
            var given = UIFormParams.Create("mine");
            GameEntry.UI!.OpenUIForm(UIFormId.MessageBoxForm, given);
            // Unlike the toast form, this one may be requested twice. Ready-made parameters arrive
            // as the same object with id and name filled in, while a plain value such as 42 is
            // wrapped and found again as the user data.
            GameEntry.UI!.OpenUIForm(UIFormId.MessageBoxForm, 42);
            game.Host.Step();
            Assert.Same(given, received[0]);
            Assert.Equal(1, given.FormId);
            Assert.Equal("MessageBoxForm", given.FormName);
            var wrapped = Assert.IsType<UIFormParams>(received[1]);
            Assert.Equal(42, wrapped.UserData);
            Assert.Equal(1, wrapped.FormId);
        }
        finally
        {
            FormTemplates.Unregister(Quorin.Runtime.Utilities.Utility.Asset.GetUIFormAsset("MessageBoxForm"));
        }
    }

    [Fact]
    public void ToastsQueuedBeforeTheToastFormExistsAppearInOrderOnceItOpened()
    {
        using var game = new LaunchedGame();
        LoadUIFormTable(game);
        UITemplatesForTests.RegisterToastForm();
        GameEntry.UI.Toast("first");
        GameEntry.UI.Toast("second", ignoreDuplicate: true);
        // Duplicates are refused even before a form exists, so three calls leave two pending
        // toasts.
        GameEntry.UI.Toast("second", ignoreDuplicate: true);
        game.Host.StepFrames(2);
        var form = (ToastForm)GameEntry.UI.GetUIForm(UIFormId.ToastForm)!;
        Assert.Equal(2, form.ToastPanel!.PendingCount);
        // Both toasts have to be on screen together, so the order of the list can be compared with
        // the order of the calls.
        game.Host.StepUntil(() => form.ToastPanel.OnScreen.Count == 2, 600, 0.1f);
        Assert.Equal("first", form.ToastPanel.OnScreen[0].ToastInfo!.Text);
        Assert.Equal("second", form.ToastPanel.OnScreen[1].ToastInfo!.Text);
    }

    internal static void LoadUIFormTable(LaunchedGame game)
    {
        GameEntry.DataTable!.LoadDataTable("UIForm", Quorin.Runtime.Utilities.Utility.Asset.GetDataTableAsset("UIForm", false), null);
        // The table is not ready when the load call returns, so frames have to pass. A row is then
        // read, so that a table that failed to load stops the test here and not in a later
        // assertion.
        game.Host.StepFrames(2);
        Assert.NotNull(GameEntry.DataTable!.GetDataTable<DRUIForm>()?.GetDataRow(2));
    }

    private sealed class RecordingForm : UIFormBase
    {
        private readonly List<object?> m_Received;

        public RecordingForm(List<object?> received)
        {
            m_Received = received;
        }

        public override bool FadeWithoutTimeScale => false;

        protected override void OnOpen(object? userData)
        {
            base.OnOpen(userData);
            // Forms add to the shared list as they open, so the indexes in the test follow the
            // order in which the forms opened.
            m_Received.Add(userData);
        }
    }
}
