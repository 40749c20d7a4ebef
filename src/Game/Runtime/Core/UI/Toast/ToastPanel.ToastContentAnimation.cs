/*
 * Tracks one toast through opening, shown, closing and closed, and drives the fades of its
 * ToastContentElement. The panel fills in ToastInfo, Element and ElementInstance, then calls
 * OnAnimationStart and Open; the element's callbacks move Status on to Opened and Closed. Time
 * counts only while Opened, and the panel recycles the object once it sees Closed. Without an
 * element both fades are skipped and the status changes at once.
 */
using Quorin.Framework;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Toast;

public sealed partial class ToastPanel
{
    /// <summary>One toast's life on its content element: opening, shown for its duration, closing, closed.</summary>
    public sealed class ToastContentAnimation : IRecyclable
    {
        /// <summary>
        /// Made once per object, so a recycled animation allocates no new delegates for its fades.
        /// </summary>
        private readonly Action m_OnOpened;
        private readonly Action m_OnClosed;
        private Action? m_OpenFinish;
        private Action? m_CloseFinish;
        private float m_Timer;

        public ToastContentAnimation()
        {
            m_OnOpened = OnOpened;
            m_OnClosed = OnClosed;
        }

        public enum AnimationStatus
        {
            BeforeOpen = 0,
            DoingOpening = 1,
            Opened = 2,
            DoingClosing = 3,
            Closed = 4,
        }

        public float Duration { get; set; }

        public float FadeTime { get; set; }

        public bool Fade { get; set; }

        public ToastInfo? ToastInfo { get; set; }

        public ToastContentElement? Element { get; set; }

        public ElementInstanceObject? ElementInstance { get; set; }

        public AnimationStatus Status { get; set; }

        public float Timer
        {
            get => m_Timer;
            set => m_Timer = value;
        }

        public void Open(bool fade, float fadeTime, float duration, Action? onFinish = null)
        {
            Duration = duration;
            FadeTime = fadeTime;
            Fade = fade;
            if (Element != null)
            {
                Element.FadeTime = fadeTime;
            }

            // Set before the element is called: without a fade OnOpened runs inside that call, and
            // a later assignment would overwrite Opened.
            Status = AnimationStatus.DoingOpening;
            m_OpenFinish = onFinish;
            if (Element != null)
            {
                Element.Open(fade, m_OnOpened);
            }
            else
            {
                OnOpened();
            }
        }

        public void Close(Action? onFinish = null)
        {
            Status = AnimationStatus.DoingClosing;
            m_CloseFinish = onFinish;
            if (Element != null)
            {
                // Uses the Fade that Open stored, so a toast that appeared at once also disappears
                // at once.
                Element.Close(Fade, m_OnClosed);
            }
            else
            {
                OnClosed();
            }
        }

        /// <summary>
        /// Advances the same timer that ToastPanel.Update advances through Timer, so using both in
        /// one frame would count the time twice.
        /// </summary>
        public void Update(float deltaSeconds)
        {
            if (Status != AnimationStatus.Opened)
            {
                return;
            }

            m_Timer += deltaSeconds;
            if (m_Timer >= Duration)
            {
                Close();
            }
        }

        public void OnAnimationStart()
        {
            if (Element != null)
            {
                // Comes before Open, because the element fades only while it is active and
                // enabled.
                Element.SetVisable(true);
                Element.SetText(ToastInfo?.Text);
            }
        }

        public void OnAnimationStop() => Element?.SetVisable(false);

        /// <summary>
        /// A field added to this class needs resetting here as well, or its value carries over into
        /// the next toast.
        /// </summary>
        public void Clear()
        {
            Duration = 0f;
            FadeTime = 0f;
            Fade = false;
            ToastInfo = null;
            Element = null;
            ElementInstance = null;
            Status = AnimationStatus.BeforeOpen;
            m_Timer = 0f;
            m_OpenFinish = null;
            m_CloseFinish = null;
        }

        private void OnOpened()
        {
            Status = AnimationStatus.Opened;
            // Taken out before the call, so that a new callback stored during it is not wiped.
            Action? finish = m_OpenFinish;
            m_OpenFinish = null;
            finish?.Invoke();
        }

        private void OnClosed()
        {
            Status = AnimationStatus.Closed;
            Action? finish = m_CloseFinish;
            m_CloseFinish = null;
            finish?.Invoke();
        }
    }
}
