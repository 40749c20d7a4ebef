/*
 * Builds toast UI for tests in code. ToastContent describes a single toast, and a ToastPanel
 * receives it as its template in two ways. RegisterToastForm wires the panel into a form template
 * stored under an asset path, so a form can be opened by name; NewPanel makes a lone panel with no
 * parent and no form.
 */
using System.Numerics;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Toast;

namespace Quorin.Tests.UI;

/// <summary>Small templates the UI tests build forms and toasts from.</summary>
internal static class UITemplatesForTests
{
    public static readonly UITemplate ToastContent = new("Toast Content", root =>
    {
        // The root must already carry a RectTransform; without one this line throws.
        root.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600f, 80f);
        root.AddComponent<CanvasGroup>();
        RectTransform label = SceneObjectUIExtension.CreateUIObject("Text", root);
        label.Stretch();
        label.SceneObject.AddComponent<RichLabel>();
        root.AddComponent<ToastContentElement>();
    });

    /// <summary>Registers the toast form's template (a content root holding a toast panel) under its asset path.</summary>
    public static ToastPanelSettings RegisterToastForm()
    {
        var settings = new ToastPanelSettings();
        FormTemplates.Register(Quorin.Runtime.Utilities.Utility.Asset.GetUIFormAsset("ToastForm"), root =>
        {
            RectTransform content = SceneObjectUIExtension.CreateUIObject("Content", root);
            content.Stretch();
            RectTransform panelRect = SceneObjectUIExtension.CreateUIObject("Toast Panel", content.SceneObject);
            panelRect.Stretch();
            ToastPanel panel = panelRect.SceneObject.AddComponent<ToastPanel>();
            panel.ContentRoot = panelRect;
            panel.ContentTemplate = ToastContent;
            // The callback captures the settings object, so FadeTime is read whenever the callback
            // runs. A change to the returned settings reaches panels built afterwards, not ones
            // that exist already.
            panel.ToastFadeTime = settings.FadeTime;
            root.AddComponent<ToastForm>();
        });
        return settings;
    }

    public static ToastPanel NewPanel(float fadeTime = 0.5f)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Panel", null);
        ToastPanel panel = rect.SceneObject.AddComponent<ToastPanel>();
        panel.ContentRoot = rect;
        panel.ContentTemplate = ToastContent;
        panel.ToastFadeTime = fadeTime;
        return panel;
    }

    internal sealed class ToastPanelSettings
    {
        public float FadeTime { get; set; } = 0.5f;
    }
}
