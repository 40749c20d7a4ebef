using System.Collections;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Localization;

namespace Quorin.Runtime.UI;

/// <summary>
/// The base of every form: its own canvas sorted by its layer and place in the layer, a canvas group that fades it
/// in when it opens or resumes and out when it closes, the main fonts and localized texts and sprites applied to
/// its children when it initializes, and icons loaded through the sprite pool.
/// </summary>
public abstract class UIFormBase : FormLogicBase
{
    public const int DepthFactor = 100;
    public const float FadeTime = 0.3f;
    protected static readonly Type s_SpriteType = typeof(Sprite);
    private readonly List<Canvas> m_CachedCanvasContainer = new();
    private Canvas? m_CachedCanvas;
    private CanvasGroup? m_CanvasGroup;

    /// <summary>The running loop's main font (its start-up loads it); none without a running loop.</summary>
    public static FontAsset? MainFont
    {
        get => EngineLoop.Current?.Owned<MainFonts>().Text;
        private set => EngineLoop.Require("the main font").Owned<MainFonts>().Text = value;
    }

    /// <summary>The running loop's font of rich text; none without a running loop.</summary>
    public static FontAsset? MainRichTextFont
    {
        get => EngineLoop.Current?.Owned<MainFonts>().RichText;
        private set => EngineLoop.Require("the main font").Owned<MainFonts>().RichText = value;
    }

    public int OriginalDepth { get; set; }

    public int Depth => m_CachedCanvas?.SortingOrder ?? 0;

    public CanvasGroup? CanvasGroup => m_CanvasGroup;

    /// <summary>True makes the opening fade advance by the scaled frame time, false by the unscaled one.</summary>
    public abstract bool FadeWithoutTimeScale { get; }

    public static void SetMainFont(FontAsset? font)
    {
        if (font == null)
        {
            AppLog.Error("Main font is invalid.");
            return;
        }

        MainFont = font;
    }

    public static void SetMainRichTextFont(FontAsset? font)
    {
        if (font == null)
        {
            AppLog.Error("Main rich text font is invalid.");
            return;
        }

        MainRichTextFont = font;
    }

    public void Close() => Close(false);

    /// <summary>Closes at once, or after the fade; a form that is not showing (nothing to fade) closes at once.</summary>
    public void Close(bool ignoreFade)
    {
        StopAllRoutines();
        if (ignoreFade || !IsActiveAndEnabled)
        {
            UIExtension.CloseUIForm(GameEntry.UI, this);
        }
        else
        {
            StartRoutine(CloseCo(FadeTime));
        }
    }

    public IEnumerator CloseCo(float duration)
    {
        yield return UIExtension.FadeToAlpha(m_CanvasGroup!, 0f, duration, false);
        UIExtension.CloseUIForm(GameEntry.UI, this);
    }

    /// <summary>Applies the main fonts to every label below the form and the localized strings to its language marks.</summary>
    public void ReplayLanguage()
    {
        ElementFonts.Apply(SceneObject);
        var marks = new List<LocalizationLanguageMark>();
        SceneObject.GetComponentsInChildren(marks);
        foreach (LocalizationLanguageMark mark in marks)
        {
            SceneObject owner = mark.SceneObject;
            switch (mark.MarkForm)
            {
                case LanguageMarkForm.Text:
                    Label? label = owner.GetComponent<Label>();
                    if (label != null && !string.IsNullOrEmpty(mark.LanguageMark))
                    {
                        label.Text = GameEntry.Localization.GetString(mark.LanguageMark);
                    }

                    RichLabel? rich = owner.GetComponent<RichLabel>();
                    if (rich != null)
                    {
                        rich.Font = MainRichTextFont!;
                        if (!string.IsNullOrEmpty(mark.LanguageMark))
                        {
                            rich.Text = GameEntry.Localization.GetString(mark.LanguageMark);
                        }
                    }

                    break;
                case LanguageMarkForm.Sprite:
                    Image? image = owner.GetComponent<Image>();
                    if (image != null)
                    {
                        LoadIcon(GameEntry.Localization.GetString(mark.LanguageMark), (_, sprite, _) =>
                        {
                            if (image.Sprite != null)
                            {
                                UnspwonIcon(image.Sprite);
                            }

                            image.Sprite = sprite;
                        });
                    }

                    break;
            }
        }
    }

    public void LoadIcon(string path, Action<string, Sprite, float> loadSuccessCallback, Action<string, string>? loadFaileCallBack = null) =>
        IconLoader.LoadIcon(path, loadSuccessCallback, loadFaileCallBack);

    public void UnspwonIcon(Sprite? sprite) => IconLoader.UnspwonIcon(sprite);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_CachedCanvas = SceneObject.GetOrAddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        OriginalDepth = m_CachedCanvas.SortingOrder;
        m_CanvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        SceneObject.GetOrAddComponent<RectTransform>().Stretch();
        SceneObject.GetOrAddComponent<GraphicRaycaster>();
        ReplayLanguage();
    }

    protected override void OnRecycle()
    {
        base.OnRecycle();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        FadeIn(FadeWithoutTimeScale);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
    }

    protected override void OnPause()
    {
        base.OnPause();
    }

    protected override void OnResume()
    {
        base.OnResume();
        FadeIn(false);
    }

    protected override void OnCover()
    {
        base.OnCover();
    }

    protected override void OnReveal()
    {
        base.OnReveal();
    }

    protected override void OnRefocus(object? userData)
    {
        base.OnRefocus(userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int delta = (UIFormGroupHelper.DepthFactor * uiGroupDepth) + (DepthFactor * depthInUIGroup) + OriginalDepth - oldDepth;
        SceneObject.GetComponentsInChildren(m_CachedCanvasContainer);
        foreach (Canvas canvas in m_CachedCanvasContainer)
        {
            canvas.SortingOrder += delta;
        }

        m_CachedCanvasContainer.Clear();
    }

    private void FadeIn(bool scaledTime)
    {
        if (m_CanvasGroup == null)
        {
            return;
        }

        m_CanvasGroup.Alpha = 0f;
        StopAllRoutines();
        if (IsActiveAndEnabled)
        {
            StartRoutine(UIExtension.FadeToAlpha(m_CanvasGroup, 1f, FadeTime, scaledTime));
        }
        else
        {
            m_CanvasGroup.Alpha = 1f;
        }
    }

    /// <summary>The main fonts of one run.</summary>
    private sealed class MainFonts
    {
        public FontAsset? Text { get; set; }

        public FontAsset? RichText { get; set; }
    }
}
