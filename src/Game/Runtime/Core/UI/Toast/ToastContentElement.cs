/*
 * Fades one toast in or out by moving a canvas group's alpha in a frame routine, and tells the
 * caller when it is done. Open and Close both go through FadeTo, which first settles a fade still
 * running, then starts ElementFade or jumps to the target. The private fields describe the running
 * fade, so that CompleteFade can end it early from FadeTo or OnDisable.
 */
using System.Collections;
using Quorin.Engine.Core;
using Quorin.Engine.Routines;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Toast;

/// <summary>
/// One toast on screen: a canvas group that fades and a rich-text label. A fade that is cut short because the element
/// is disabled completes at once (target alpha, finish callback), so its toast still ends its life; while disabled,
/// it opens and closes without fading.
/// </summary>
public sealed class ToastContentElement : Element
{
    private FrameRoutine? m_Fade;
    private float m_FadeTarget;
    private Action? m_FadeFinish;

    public bool AlphaZeroOnEnable { get; set; } = true;

    public CanvasGroup? CanvasGrounp { get; set; }

    public RichLabel? Text { get; set; }

    public float FadeTime { get; set; } = 0.5f;

    /// <summary>
    /// Without a canvas group this reads 1 and SetAlpha does nothing, yet a fade still takes its
    /// time and calls back.
    /// </summary>
    public float Alpha => CanvasGrounp?.Alpha ?? 1f;

    public void SetText(string? text)
    {
        if (Text != null)
        {
            Text.Text = text ?? string.Empty;
        }
    }

    public void Open(bool fade, Action? onFinish) => FadeTo(1f, fade, onFinish);

    public void Close(bool fade, Action? onFinish) => FadeTo(0f, fade, onFinish);

    public IEnumerator ElementFade(float targetValue, float duration, Action? onFinish)
    {
        float timer = 0f;
        float start = Alpha;
        while (timer <= duration)
        {
            timer += FrameClock.UnscaledDeltaTime;
            // With a duration of 0.5, a start of 0 and a target of 1, a timer of 0.125 gives 0.25;
            // the clamp stops a long frame from overshooting, and a zero duration counts as
            // finished.
            SetAlpha(start + (Math.Clamp(duration > 0f ? timer / duration : 1f, 0f, 1f) * (targetValue - start)));
            yield return null;
        }

        // Cleared before the callback, which may start another fade whose fields must survive.
        m_Fade = null;
        m_FadeFinish = null;
        SetAlpha(targetValue);
        onFinish?.Invoke();
    }

    protected override void Awake()
    {
        CanvasGrounp ??= SceneObject.GetComponent<CanvasGroup>();
        Text ??= Find<RichLabel>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (AlphaZeroOnEnable)
        {
            SetAlpha(0f);
        }
    }

    protected override void OnDisable()
    {
        CompleteFade();
    }

    private void FadeTo(float target, bool fade, Action? onFinish)
    {
        CompleteFade();
        if (fade && IsActiveAndEnabled)
        {
            m_FadeTarget = target;
            m_FadeFinish = onFinish;
            m_Fade = StartRoutine(ElementFade(target, FadeTime, onFinish));
            return;
        }

        SetAlpha(target);
        onFinish?.Invoke();
    }

    private void CompleteFade()
    {
        if (m_Fade == null)
        {
            return;
        }

        FrameRoutine fade = m_Fade;
        Action? finish = m_FadeFinish;
        // Emptied first, so a callback that calls Open or Close does not complete this fade a
        // second time.
        m_Fade = null;
        m_FadeFinish = null;
        StopRoutine(fade);
        SetAlpha(m_FadeTarget);
        finish?.Invoke();
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGrounp != null)
        {
            CanvasGrounp.Alpha = alpha;
        }
    }
}
