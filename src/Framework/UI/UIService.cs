/*
 * Runs the life of UI forms from request to reuse. OpenUIForm only queues a request; Update first
 * recycles the forms closed since its last run, then opens the queued requests through Load, then
 * updates the layers, so a form closed in one frame can serve an opening in the next. Closing
 * takes effect at once, except that the instance waits in a queue for Update. Guard keeps an
 * exception in OnOpen, OnClose, OnRefocus or OnRecycle from stopping the work, and Announce sends
 * out the results. A layer must exist by the update that opens a form in it.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Framework;

/// <summary>
/// Opens, closes and orders the UI forms. Forms live in named layers (<see cref="FormLayer"/>) under one scaled root
/// canvas. Opening a form asset returns a serial id at once; the form is built from its registered template,
/// initialized (once per instance), opened and announced at the service's next update, so callers never re-enter
/// themselves. Closed instances are kept and reused for the next opening of the same asset.
/// </summary>
public sealed class UIService : ServiceComponent
{
    private readonly List<FormLayer> m_Layers = new();
    private readonly List<Request> m_Loading = new();
    /// <summary>
    /// Holds the requests being opened, so that an OpenUIForm call made from a hook goes to
    /// m_Loading and waits for the next update instead of changing the list under Update's loop.
    /// </summary>
    private readonly List<Request> m_Processing = new();
    private readonly Queue<UIForm> m_Recycle = new();
    private readonly Dictionary<string, List<UIForm>> m_Idle = new(StringComparer.Ordinal);
    private Func<FormLayerHelperBase> m_HelperFactory = static () => new DefaultFormLayerHelper();
    private SceneObject? m_InstanceRoot;
    private int m_Serial;
    private bool m_IsShutdown;

    /// <summary>The root canvas every layer lives under.</summary>
    public SceneObject InstanceRoot => m_InstanceRoot ??= CreateInstanceRoot();

    public CanvasScaler Scaler => InstanceRoot.GetComponent<CanvasScaler>()!;

    public int UIGroupCount => m_Layers.Count;

    public IReadOnlyList<FormLayer> Layers => m_Layers;

    /// <summary>Sets what each new layer's helper is made by.</summary>
    public void SetLayerHelperFactory(Func<FormLayerHelperBase> factory) => m_HelperFactory = factory ?? throw new ArgumentNullException(nameof(factory));

    public bool HasUIGroup(string name) => GetUIGroup(name) != null;

    public FormLayer? GetUIGroup(string name)
    {
        foreach (FormLayer layer in m_Layers)
        {
            if (string.Equals(layer.Name, name, StringComparison.Ordinal))
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>Adds a layer; false when one of that name exists.</summary>
    public bool AddUIGroup(string name, int depth = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (HasUIGroup(name))
        {
            return false;
        }

        RectTransform rect = SceneObjectUIExtension.CreateUIObject("UI Group - " + name, InstanceRoot);
        rect.Stretch();
        FormLayerHelperBase helper = m_HelperFactory();
        // The helper joins the layer's object first, because FormLayer's constructor already calls
        // its SetDepth, and the layer finds its own object through the helper.
        rect.SceneObject.AddComponent(helper);
        m_Layers.Add(new FormLayer(name, depth, helper));
        return true;
    }

    /// <summary>Asks for the form asset to open in the layer; returns the opening's serial id.</summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(uiFormAssetName);
        // Counts up before use, so the first id is 1, and a reused instance gets a new id with
        // each opening.
        int serialId = ++m_Serial;
        // An unknown or null layer name is not refused here; Load looks the layer up at the next
        // update and announces a failure if it is missing.
        m_Loading.Add(new Request(serialId, uiFormAssetName, uiGroupName ?? string.Empty, priority, pauseCoveredUIForm, userData, FrameClock.RealtimeSinceStartup));
        return serialId;
    }

    public bool IsLoadingUIForm(int serialId) => m_Loading.Exists(r => r.SerialId == serialId && !r.Cancelled);

    public bool IsLoadingUIForm(string uiFormAssetName) => m_Loading.Exists(r => !r.Cancelled && string.Equals(r.AssetName, uiFormAssetName, StringComparison.Ordinal));

    public bool HasUIForm(int serialId) => GetUIForm(serialId) != null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) != null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (FormLayer layer in m_Layers)
        {
            UIForm? form = layer.GetUIForm(serialId);
            if (form != null)
            {
                return form;
            }
        }

        return null;
    }

    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (FormLayer layer in m_Layers)
        {
            UIForm? form = layer.GetUIForm(uiFormAssetName);
            if (form != null)
            {
                return form;
            }
        }

        return null;
    }

    /// <summary>Closes an open form, or cancels one still loading; an unknown id is refused.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        Request? loading = m_Loading.Find(r => r.SerialId == serialId && !r.Cancelled);
        if (loading != null)
        {
            // The request stays in the list and Update skips it, so neither a success nor a
            // failure is announced. A second call with the same id finds nothing and throws.
            loading.Cancelled = true;
            return;
        }

        UIForm form = GetUIForm(serialId) ?? throw new ServiceException($"Can not find UI form '{serialId}'.");
        CloseUIForm(form, userData);
    }

    /// <summary>Closes the form at once; a form already closed is ignored.</summary>
    public void CloseUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        FormLayer layer = uiForm.UIGroup;
        // False when the layer no longer holds the form, which keeps a second close from calling
        // OnClose or queueing the instance twice.
        if (!layer.RemoveUIForm(uiForm))
        {
            return;
        }

        Guard(uiForm, () => uiForm.Logic.OnClose(m_IsShutdown, userData));
        // Comes after OnClose, so the form below is revealed or resumed only when this one has
        // closed.
        layer.Refresh();
        Announce(CloseUIFormCompleteEventArgs.Create(uiForm.SerialId, uiForm.UIFormAssetName, layer, userData));
        m_Recycle.Enqueue(uiForm);
    }

    public void CloseAllLoadedUIForms(object? userData = null)
    {
        foreach (FormLayer layer in m_Layers)
        {
            // GetAllUIForms returns a new array, so closing can shorten the layer's list during
            // the loop.
            foreach (UIForm form in layer.GetAllUIForms())
            {
                CloseUIForm(form, userData);
            }
        }
    }

    public void CloseAllLoadingUIForms()
    {
        foreach (Request request in m_Loading)
        {
            request.Cancelled = true;
        }
    }

    /// <summary>Brings an open form to the top of its layer.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        uiForm.UIGroup.RefocusUIForm(uiForm);
        // Refreshes before the hook, so by OnRefocus the form has been revealed and resumed,
        // unless its layer is paused.
        uiForm.UIGroup.Refresh();
        Guard(uiForm, () => uiForm.Logic.OnRefocus(userData));
    }

    protected override void Update()
    {
        while (m_Recycle.TryDequeue(out UIForm? form))
        {
            Guard(form, form.Logic.OnRecycle);
            // An instance whose object was destroyed in the meantime is let go and not kept for
            // reuse.
            if (!form.Handle.IsDestroyed)
            {
                if (!m_Idle.TryGetValue(form.UIFormAssetName, out List<UIForm>? idle))
                {
                    idle = new List<UIForm>();
                    m_Idle.Add(form.UIFormAssetName, idle);
                }

                idle.Add(form);
            }
        }

        if (m_Loading.Count > 0)
        {
            m_Processing.AddRange(m_Loading);
            m_Loading.Clear();
            foreach (Request request in m_Processing)
            {
                if (!request.Cancelled)
                {
                    Load(request);
                }
            }

            m_Processing.Clear();
        }

        float elapsed = FrameClock.DeltaTime;
        float real = FrameClock.UnscaledDeltaTime;
        for (int i = 0; i < m_Layers.Count; i++)
        {
            m_Layers[i].Update(elapsed, real);
        }
    }

    protected override void OnDestroy()
    {
        // Set first, so that OnClose gets true for isShutdown.
        m_IsShutdown = true;
        foreach (FormLayer layer in m_Layers)
        {
            foreach (UIForm form in layer.GetAllUIForms())
            {
                if (!form.Handle.IsDestroyed)
                {
                    CloseUIForm(form);
                }
            }
        }

        // Pending requests are dropped without an event, and the forms just closed get no
        // OnRecycle.
        m_Loading.Clear();
        m_Recycle.Clear();
        m_Idle.Clear();
        base.OnDestroy();
    }

    private void Load(Request request)
    {
        FormLayer? layer = GetUIGroup(request.GroupName);
        if (layer == null)
        {
            Fail(request, $"UI group '{request.GroupName}' is not exist.");
            return;
        }

        UIForm? form = TakeIdle(request.AssetName);
        // Remembered now because form is set on both paths below, while OnInit must run only for
        // an instance built here.
        bool isNew = form == null;
        if (form == null)
        {
            SceneObject? handle;
            try
            {
                handle = FormTemplates.Instantiate(request.AssetName, layer.SceneObject);
            }
            catch (Exception exception)
            {
                // One failing template ends only its own request; the rest of the batch still
                // opens.
                Fail(request, $"UI form asset '{request.AssetName}' failed to build: {exception.Message}");
                return;
            }

            if (handle == null)
            {
                Fail(request, $"Can not load UI form asset '{request.AssetName}'.");
                return;
            }

            FormLogicBase? logic = handle.GetComponent<FormLogicBase>();
            if (logic == null)
            {
                // The object was already built under the layer, so it must go, or it would stay
                // there without a form to close it.
                DestroyNow(handle);
                Fail(request, $"UI form '{request.AssetName}' can not get UI form logic.");
                return;
            }

            form = new UIForm(handle, logic, request.AssetName);
            logic.UIForm = form;
        }
        else
        {
            // The instance may have been closed in another layer, so it moves to the one asked
            // for.
            form.Handle.SetParent(layer.SceneObject);
            form.Handle.SetAsLastSibling();
        }

        form.SerialId = request.SerialId;
        form.UIGroup = layer;
        form.PauseCoveredUIForm = request.PauseCovered;
        if (isNew)
        {
            try
            {
                form.Logic.OnInit(request.UserData);
            }
            catch (Exception exception)
            {
                // The form is in neither the layer nor m_Idle yet, so a half-initialized instance
                // is never found as open or reused.
                DestroyNow(form.Handle);
                Fail(request, $"UI form '{request.AssetName}' failed to initialize: {exception.Message}");
                return;
            }
        }

        layer.AddUIForm(form);
        // OnOpen must come before Refresh: its base version shows the form, and in a paused layer
        // Refresh then calls OnPause, which hides it. The other way round it would stay visible.
        Guard(form, () => form.Logic.OnOpen(request.UserData));
        layer.Refresh();
        // StartTime was taken in OpenUIForm: a request made at 10.0 and announced at 10.25 gives
        // 0.25.
        Announce(OpenUIFormSuccessEventArgs.Create(form, (float)(FrameClock.RealtimeSinceStartup - request.StartTime), request.UserData));
    }

    private UIForm? TakeIdle(string assetName)
    {
        if (!m_Idle.TryGetValue(assetName, out List<UIForm>? idle))
        {
            return null;
        }

        while (idle.Count > 0)
        {
            // Takes the one kept last, and drops instances whose objects were destroyed until a
            // usable one turns up.
            UIForm form = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (!form.Handle.IsDestroyed)
            {
                return form;
            }
        }

        return null;
    }

    private void Fail(Request request, string message)
    {
        AppLog.Warning($"Open UI form failure, asset name '{request.AssetName}', UI group name '{request.GroupName}', error message '{message}'.");
        Announce(OpenUIFormFailureEventArgs.Create(request.SerialId, request.AssetName, request.GroupName, request.PauseCovered, message, request.UserData));
    }

    private static void Announce(EventArgsBase args)
    {
        EventService? events = ServiceRegistry.Get<EventService>();
        if (events != null)
        {
            events.FireNow(events, args);
        }
        else
        {
            // With no event service to pass them to, the args go straight back to the pool that
            // Create took them from.
            RecyclePool.Release(args);
        }
    }

    private static void Guard(UIForm form, Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception exception)
        {
            // The exception ends here, so the caller goes on: after a failing OnClose the layer is
            // still refreshed and the form queued for reuse.
            AppLog.Error($"UI form '{form}' threw: {exception}");
            CaughtFaults.Report($"UI form '{form}'", exception);
        }
    }

    private static void DestroyNow(SceneObject handle) => handle.World.DestroyImmediate(handle);

    /// <summary>
    /// Runs on the first read of InstanceRoot, which keeps the result. Scaler relies on the
    /// CanvasScaler added here.
    /// </summary>
    private SceneObject CreateInstanceRoot()
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("UI Form Instances", SceneObject);
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        rect.SceneObject.AddComponent<GraphicRaycaster>();
        return rect.SceneObject;
    }

    private sealed class Request
    {
        public Request(int serialId, string assetName, string groupName, int priority, bool pauseCovered, object? userData, double startTime)
        {
            SerialId = serialId;
            AssetName = assetName;
            GroupName = groupName;
            Priority = priority;
            PauseCovered = pauseCovered;
            UserData = userData;
            StartTime = startTime;
        }

        public int SerialId { get; }

        public string AssetName { get; }

        public string GroupName { get; }

        public int Priority { get; }

        public bool PauseCovered { get; }

        public object? UserData { get; }

        public double StartTime { get; }

        /// <summary>
        /// The only value that changes after creation; CloseUIForm and CloseAllLoadingUIForms set
        /// it, and Update then skips the request.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
