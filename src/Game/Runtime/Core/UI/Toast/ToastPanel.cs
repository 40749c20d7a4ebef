/*
 * Runs a toast queue from its own Update. EnToast and EnToasts only add to m_ToastQueue; each
 * Update first ages the toasts on screen and recycles closed ones, then starts at most one waiting
 * toast. StartNextToast joins a text, a pooled content element and a ToastContentAnimation, and
 * ReleaseToast takes them apart again. Pool and helper are built by EnsurePool, in Start or with
 * the first toast, from the settings held at that moment. OnDestroy gives back the infos and
 * animations still queued or on screen.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Toast;

/// <summary>
/// Queues toast texts and shows them one after another on pooled content elements: a new toast starts at most
/// every <see cref="ToastInterval"/> seconds (the first no sooner than one interval after the panel was created),
/// fades in, stays <see cref="ToastDuration"/> seconds, fades out and goes back to the pool. Each panel has its own
/// queue, pool and clock; all timing is unscaled, so toasts run while the game is paused.
/// </summary>
public sealed partial class ToastPanel : Element
{
    public const string DefaultHelperName = "Quorin.Runtime.UI.ToastContentElementHelper";
    private readonly Queue<ToastInfo> m_ToastQueue = new();
    private readonly List<ToastContentAnimation> m_OnAnimationList = new();
    /// <summary>
    /// A copy for Update to walk, since ReleaseToast removes entries from m_OnAnimationList during
    /// the loop.
    /// </summary>
    private readonly List<ToastContentAnimation> m_TempAnimationList = new();
    private double m_PreviousToastTime;
    private string m_FinalPoolName = string.Empty;
    private ObjectPool<ElementInstanceObject>? m_ToastContentPool;
    private ElementHelperBase? m_ElementHelper;
    private ObjectPoolService? m_PoolService;

    static ToastPanel()
    {
        if (!BehaviourFactory.IsRegistered(DefaultHelperName))
        {
            BehaviourFactory.Register<ToastContentElementHelper>(DefaultHelperName);
        }
    }

    public int ToastContentCapacity { get; set; } = 8;

    public int ToastContentAutoReleaseInterval { get; set; } = 60;

    public int ToastContentExpireTime { get; set; } = 60;

    public int ToastContentPriority { get; set; }

    /// <summary>
    /// Counted from start to start, so toasts can overlap: with an interval of 2, a duration of 3
    /// and fades of 0.5, a toast lives about 4 seconds and the next one starts while it is still
    /// shown.
    /// </summary>
    public float ToastInterval { get; set; } = 2f;

    public float ToastDuration { get; set; } = 3f;

    /// <summary>Fade in and fade out seconds; 0 or less shows and hides at once.</summary>
    public float ToastFadeTime { get; set; } = 0.5f;

    public string HelperName { get; set; } = DefaultHelperName;

    /// <summary>
    /// Read in Awake, so a later change does not rename the pool.
    /// </summary>
    public string PoolStem { get; set; } = "Quorin.Runtime.UI.ToastContentPanelPool";

    public RectTransform? ContentRoot { get; set; }

    public UITemplate? ContentTemplate { get; set; }

    public ElementHelperBase? CustumHelperBase { get; set; }

    public string PoolName => m_FinalPoolName;

    public int PendingCount => m_ToastQueue.Count;

    public IReadOnlyList<ToastContentAnimation> OnScreen => m_OnAnimationList;

    public ObjectPool<ElementInstanceObject>? ContentPool => m_ToastContentPool;

    /// <summary>Queues the text; with <paramref name="ignoreDuplicate"/> a text already pending (not one on screen) is dropped.</summary>
    public void EnToast(string text, bool ignoreDuplicate)
    {
        if (ignoreDuplicate && IsPending(text))
        {
            return;
        }

        m_ToastQueue.Enqueue(ToastInfo.Create(text));
    }

    /// <summary>
    /// An accepted info belongs to the panel, which releases it to RecyclePool after the toast; the
    /// caller must not use it afterwards.
    /// </summary>
    public void EnToast(ToastInfo toastInfo, bool ignoreDuplicate)
    {
        ArgumentNullException.ThrowIfNull(toastInfo);
        // A refused info stays the caller's: it may still hold it, so it is not given back to the pool here.
        if (ignoreDuplicate && IsPending(toastInfo.Text))
        {
            return;
        }

        m_ToastQueue.Enqueue(toastInfo);
    }

    public void EnToasts(IEnumerable<string> texts, bool ignoreDuplicate)
    {
        foreach (string text in texts)
        {
            EnToast(text, ignoreDuplicate);
        }
    }

    public void EnToasts(IEnumerable<ToastInfo> toastInfos, bool ignoreDuplicate)
    {
        foreach (ToastInfo info in toastInfos)
        {
            EnToast(info, ignoreDuplicate);
        }
    }

    protected override void Awake()
    {
        // The hash code is there to set apart the pool names of panels that share a stem.
        m_FinalPoolName = PoolStem + "_" + GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_PreviousToastTime = FrameClock.RealtimeSinceStartup;
    }

    protected override void Start()
    {
        EnsurePool();
    }

    protected override void Update()
    {
        m_TempAnimationList.AddRange(m_OnAnimationList);
        float delta = FrameClock.UnscaledDeltaTime;
        foreach (ToastContentAnimation animation in m_TempAnimationList)
        {
            if (animation.Status == ToastContentAnimation.AnimationStatus.Opened)
            {
                // Counting starts at Opened, so the fade-in does not shorten the display time.
                animation.Timer += delta;
                if (animation.Timer >= animation.Duration)
                {
                    animation.Close();
                }
            }

            // Not an else branch: without a fade, Close has already set Closed, and the toast is
            // released in the same frame.
            if (animation.Status == ToastContentAnimation.AnimationStatus.Closed)
            {
                ReleaseToast(animation);
            }
        }

        m_TempAnimationList.Clear();
        double now = FrameClock.RealtimeSinceStartup;
        // The small tolerance lets a toast start when rounding leaves the gap a hair under the
        // interval.
        if (m_ToastQueue.Count > 0 && now - m_PreviousToastTime >= ToastInterval - 1e-6)
        {
            // Set to now rather than advanced by the interval, so a long pause does not let
            // several toasts out in quick succession.
            m_PreviousToastTime = now;
            StartNextToast();
        }
    }

    protected override void OnDestroy()
    {
        foreach (ToastContentAnimation animation in m_OnAnimationList)
        {
            // Released before its animation, whose Clear drops the reference.
            if (animation.ToastInfo != null)
            {
                RecyclePool.Release(animation.ToastInfo);
            }

            RecyclePool.Release(animation);
        }

        m_OnAnimationList.Clear();
        while (m_ToastQueue.TryDequeue(out ToastInfo? info))
        {
            RecyclePool.Release(info);
        }

        // Null when EnsurePool never ran, and possibly destroyed before the panel.
        if (m_PoolService != null && !m_PoolService.IsDestroyed)
        {
            m_PoolService.DestroyObjectPool<ElementInstanceObject>(m_FinalPoolName);
        }
    }

    private bool IsPending(string? text)
    {
        foreach (ToastInfo info in m_ToastQueue)
        {
            // Compares exactly, case included; two null texts count as equal.
            if (string.Equals(info.Text, text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void EnsurePool()
    {
        if (m_ToastContentPool != null)
        {
            return;
        }

        m_ElementHelper = BehaviourFactory.Create(HelperName, CustumHelperBase);
        m_ElementHelper.SceneObject.SetParent(SceneObject);
        m_PoolService = GameEntry.ObjectPool
            ?? throw new QuorinRuntimeException("The toast panel needs the object pool service.");
        // This field marks that everything above is ready, so later calls return early.
        m_ToastContentPool = m_PoolService.CreateSingleSpawnObjectPool<ElementInstanceObject>(m_FinalPoolName, ToastContentAutoReleaseInterval, ToastContentCapacity, ToastContentExpireTime, ToastContentPriority);
    }

    private void StartNextToast()
    {
        EnsurePool();
        if (ContentTemplate == null)
        {
            AppLog.Error($"Toast panel '{SceneObject.Name}' has no content template; the toast is dropped.");
            // The text is used up rather than left waiting, so the error is logged once per toast.
            RecyclePool.Release(m_ToastQueue.Dequeue());
            return;
        }

        ToastInfo info = m_ToastQueue.Dequeue();
        var animation = RecyclePool.Acquire<ToastContentAnimation>();
        animation.ToastInfo = info;
        ElementInstanceObject? instance = m_ToastContentPool!.Spawn();
        if (instance == null)
        {
            object created = m_ElementHelper!.InstantiateElement(ContentTemplate);
            instance = ElementInstanceObject.Create(null, ContentTemplate, created, m_ElementHelper);
            // True registers it as already in use, to match the Unspawn in ReleaseToast.
            m_ToastContentPool.Register(instance, true);
        }

        // A reused instance needs placing too, because ReleaseToast moved it back under the panel.
        // A null result is allowed: the toast then runs its course without an element.
        var element = m_ElementHelper!.CreateElement(instance.Target, ContentRoot, null) as ToastContentElement;
        if (element != null)
        {
            element.FadeTime = ToastFadeTime;
        }

        animation.Element = element;
        animation.ElementInstance = instance;
        m_OnAnimationList.Add(animation);
        animation.OnAnimationStart();
        animation.Open(ToastFadeTime > 0f, ToastFadeTime, ToastDuration);
    }

    private void ReleaseToast(ToastContentAnimation animation)
    {
        animation.OnAnimationStop();
        m_OnAnimationList.Remove(animation);
        // Read now, because the animation is cleared for reuse when it is recycled.
        ElementInstanceObject? instance = animation.ElementInstance;
        if (animation.ToastInfo != null)
        {
            RecyclePool.Release(animation.ToastInfo);
        }

        RecyclePool.Release(animation);
        // Content that was destroyed in the meantime is not handed back to the pool.
        if (instance?.Target is SceneObject content && !content.IsDestroyed)
        {
            content.SetActive(false);
            content.SetParent(SceneObject);
            m_ToastContentPool?.Unspawn(content);
        }
    }
}
