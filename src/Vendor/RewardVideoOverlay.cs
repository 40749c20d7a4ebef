using System.Globalization;
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;

namespace Quorin.Vendor;

/// <summary>
/// The window-filling overlay in which a rewarded video plays, above every form. Its backdrop catches the pointer
/// and it holds the keys back, so nothing of the game under it reacts while it shows. It has a title, the animated
/// picture, a countdown to the reward with a progress bar, and a Skip button.
/// </summary>
public sealed class RewardVideoOverlay : SceneBehaviour
{
    /// <summary>Above every form layer (each sorts at 10000 times its depth), below the start-up failure screen.</summary>
    public const int SortingOrder = 500_000;
    private static readonly Color s_Backdrop = new(0.04f, 0.05f, 0.07f, 1f);
    private static readonly Color s_Accent = new(0.45f, 0.95f, 0.85f, 1f);
    private RewardVideoAd? m_Ad;
    private RewardVideoPicture? m_Picture;
    private RectTransform? m_ProgressFill;
    private float m_Seconds;
    private bool m_FailsMidway;
    private bool m_Ended;

    /// <summary>The video showing in the running loop, if any.</summary>
    public static RewardVideoOverlay? Current => AdSdk.Overlay;

    public RewardVideoAd? Ad => m_Ad;

    /// <summary>Real seconds the video has played.</summary>
    public float Elapsed { get; private set; }

    public float Remaining => Math.Max(0f, m_Seconds - Elapsed);

    public Label? Countdown { get; private set; }

    public Button? SkipButton { get; private set; }

    /// <summary>The picture; a click on it is reported to the ad's listener.</summary>
    public Button? PictureButton { get; private set; }

    internal static RewardVideoOverlay Open(RewardVideoAd ad, float seconds, bool failsMidway)
    {
        RectTransform root = SceneObjectUIExtension.CreateUIObject("Rewarded Video", null);
        root.Stretch();
        root.SceneObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        root.SceneObject.AddComponent<GraphicRaycaster>();
        RewardVideoOverlay overlay = root.SceneObject.AddComponent<RewardVideoOverlay>();
        overlay.m_Ad = ad;
        overlay.m_Seconds = seconds;
        overlay.m_FailsMidway = failsMidway;
        overlay.Build(root.SceneObject);
        AdSdk.StateOf(overlay).Overlay = overlay;
        overlay.SceneObject.World.Loop.Input.BlockKeys(overlay);
        return overlay;
    }

    internal static void CloseFor(RewardVideoAd ad)
    {
        if (Current != null && Current.m_Ad == ad)
        {
            Current.CloseNow();
        }
    }

    internal void CloseNow()
    {
        Forget();
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.World.Destroy(SceneObject);
        }
    }

    protected override void Update()
    {
        if (m_Ended)
        {
            return;
        }

        Elapsed += FrameClock.UnscaledDeltaTime;
        m_Picture?.Animate(Elapsed);
        if (m_FailsMidway && Elapsed >= Math.Min(1.5f, m_Seconds * 0.4f))
        {
            End("Playback error");
            m_Ad?.Fail($"The video stream broke off after {Elapsed.ToString("0.0", CultureInfo.InvariantCulture)} s (simulated by {AdSdk.FaultVariable}=video).");
            return;
        }

        if (Elapsed >= m_Seconds)
        {
            End("Reward earned!");
            m_Ad?.Complete();
            return;
        }

        ShowProgress();
    }

    protected override void OnDestroy() => Forget();

    /// <summary>Gives the keys back and is no longer the video showing in its loop.</summary>
    private void Forget()
    {
        SceneObject.World.Loop.Input.UnblockKeys(this);
        AdSdkState sdk = AdSdk.StateOf(this);
        if (sdk.Overlay == this)
        {
            sdk.Overlay = null;
        }
    }

    private void End(string text)
    {
        m_Ended = true;
        if (Countdown != null)
        {
            Countdown.Text = text;
        }

        if (SkipButton != null)
        {
            SkipButton.Interactable = false;
        }

        ShowProgress();
    }

    private void ShowProgress()
    {
        if (!m_Ended && Countdown != null)
        {
            int seconds = (int)MathF.Ceiling(Remaining);
            Countdown.Text = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }

        if (m_ProgressFill != null)
        {
            OverlayLayout.SetAnchors(m_ProgressFill, 0f, 0f, Math.Clamp(Elapsed / m_Seconds, 0f, 1f), 1f);
        }
    }

    private void OnSkip()
    {
        if (!m_Ended)
        {
            End("Skipped - no reward");
            m_Ad?.Skip();
        }
    }

    private void Build(SceneObject root)
    {
        // The backdrop is the topmost raycast target everywhere outside the controls, so no click reaches the game.
        OverlayLayout.Block("Backdrop", root, 0f, 0f, 1f, 1f, s_Backdrop, raycast: true);
        OverlayLayout.Text("Title", root, 0.05f, 0.1f, "Rewarded video", 64f, Color.White);
        OverlayLayout.Text("Subtitle", root, 0.1f, 0.14f, "Watch to the end to earn your reward", 34f, new Color(0.75f, 0.78f, 0.82f, 1f));

        OverlayLayout.Block("Frame", root, 0.06f, 0.17f, 0.94f, 0.63f, s_Accent);
        RectTransform picture = OverlayLayout.Place("Picture", root, 0.07f, 0.175f, 0.93f, 0.625f);
        m_Picture = picture.SceneObject.AddComponent<RewardVideoPicture>();
        m_Picture.Build();
        PictureButton = picture.SceneObject.AddComponent<Button>();
        PictureButton.OnClick.AddListener(() => m_Ad?.Click());

        Countdown = OverlayLayout.Text("Countdown", root, 0.66f, 0.72f, string.Empty, 60f, s_Accent);
        RectTransform bar = OverlayLayout.Block("Progress", root, 0.15f, 0.735f, 0.85f, 0.75f, new Color(0.22f, 0.24f, 0.28f, 1f)).SceneObject.GetComponent<RectTransform>()!;
        m_ProgressFill = OverlayLayout.Block("Fill", bar.SceneObject, 0f, 0f, 0f, 1f, s_Accent).SceneObject.GetComponent<RectTransform>();

        Image face = OverlayLayout.Block("Skip", root, 0.32f, 0.8f, 0.68f, 0.86f, new Color(0.3f, 0.32f, 0.36f, 1f), raycast: true);
        SkipButton = face.SceneObject.AddComponent<Button>();
        SkipButton.TargetGraphic = face;
        SkipButton.OnClick.AddListener(OnSkip);
        OverlayLayout.Text("Caption", face.SceneObject, 0f, 1f, "Skip", 44f, Color.White);
        ShowProgress();
    }
}
