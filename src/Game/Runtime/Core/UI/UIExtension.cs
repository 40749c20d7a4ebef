using System.Collections;
using Quorin.Engine.Core;
using Quorin.Engine.Routines;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.UI;

/// <summary>The game's helpers on the UI service: forms by id through the UI-form table, the message box, toasts and fades.</summary>
public static class UIExtension
{
    public const int OpenPriority = 50;

    public static int? OpenUIForm(this UIService? uiComponent, UIFormId uiFormId, object? userData = null) => OpenUIForm(uiComponent, (int)uiFormId, userData);

    /// <summary>Opens the form of the table row; none when there is no row, or the single-instance form is open or loading.</summary>
    public static int? OpenUIForm(this UIService? uiComponent, int uiFormId, object? userData = null)
    {
        DRUIForm? row = GetRow(uiFormId);
        if (uiComponent == null || row == null)
        {
            return null;
        }

        UIFormParams formParams = userData as UIFormParams ?? UIFormParams.Create(userData);
        formParams.FormId = row.Id;
        formParams.FormName = row.AssetName;
        string assetName = Utility.Asset.GetUIFormAsset(row.AssetName);
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(assetName) || uiComponent.HasUIForm(assetName)))
        {
            if (formParams != userData)
            {
                RecyclePool.Release(formParams);
            }

            return null;
        }

        return uiComponent.OpenUIForm(assetName, row.UIGroupName, OpenPriority, row.PauseCoveredUIForm, formParams);
    }

    public static UIFormBase? GetUIForm(this UIService? uiComponent, UIFormId uiFormId, string? uiGroupName = null) => GetUIForm(uiComponent, (int)uiFormId, uiGroupName);

    public static UIFormBase? GetUIForm(this UIService? uiComponent, int uiFormId, string? uiGroupName = null)
    {
        UIForm? form = Find(uiComponent, uiFormId, uiGroupName);
        return form == null || form.Handle.IsDestroyed ? null : form.Logic as UIFormBase;
    }

    public static bool HasUIForm(this UIService? uiComponent, UIFormId uiFormId, string? uiGroupName = null) => HasUIForm(uiComponent, (int)uiFormId, uiGroupName);

    public static bool HasUIForm(this UIService? uiComponent, int uiFormId, string? uiGroupName = null) => Find(uiComponent, uiFormId, uiGroupName) != null;

    public static bool IsLoading(this UIService? uiComponent, UIFormId uiFormId) => IsLoading(uiComponent, (int)uiFormId);

    public static bool IsLoading(this UIService? uiComponent, int uiFormId)
    {
        DRUIForm? row = GetRow(uiFormId);
        return uiComponent != null && row != null && uiComponent.IsLoadingUIForm(Utility.Asset.GetUIFormAsset(row.AssetName));
    }

    /// <summary>Closes the form hosting the logic at once; a form that is already closed is ignored.</summary>
    public static void CloseUIForm(this UIService? uiComponent, UIFormBase uiForm)
    {
        if (uiComponent != null && uiForm.UIForm != null)
        {
            uiComponent.CloseUIForm(uiForm.UIForm);
        }
    }

    /// <summary>Opens the message box with its parameters (a message-box parameter object, which is a <see cref="UIFormParams"/>).</summary>
    public static int? OpenMessageBox(this UIService? uiComponent, UIFormParams messageBoxParams) => OpenUIForm(uiComponent, UIFormId.MessageBoxForm, messageBoxParams);

    public static int? OpenOpeningActions(this UIService? uiComponent, UIFormParams openingActionsParams) => OpenUIForm(uiComponent, UIFormId.OpeningActionsForm, openingActionsParams);

    public static void OpenToastForm(this UIService? uiComponent)
    {
        if (!HasUIForm(uiComponent, UIFormId.ToastForm))
        {
            OpenUIForm(uiComponent, UIFormId.ToastForm);
        }
    }

    public static void Toast(this UIService? uiComponent, string text, bool ignoreDuplicate = false)
    {
        ToastForm.EnToast(text, ignoreDuplicate);
        OpenToastForm(uiComponent);
    }

    /// <summary>
    /// A routine (for the caller to start) moving the group's alpha from where it is to <paramref name="alpha"/>: one
    /// step per frame, each by the frame's scaled time when <paramref name="fadeWithoutTimeScale"/> is true and by the
    /// unscaled time otherwise; the step that reaches the duration sets the target, one more sets it again and ends.
    /// </summary>
    public static IEnumerator FadeToAlpha(CanvasGroup canvasGroup, float alpha, float duration, bool fadeWithoutTimeScale = false) =>
        StepTowards(() => canvasGroup.Alpha, value => canvasGroup.Alpha = value, alpha, duration, fadeWithoutTimeScale);

    /// <summary>The same routine as <see cref="FadeToAlpha"/>, moving a slider's value.</summary>
    public static IEnumerator SmoothValue(Slider slider, float value, float duration, bool fadeWithoutTimeScale = false) =>
        StepTowards(() => slider.Value, v => slider.Value = v, value, duration, fadeWithoutTimeScale);

    private static IEnumerator StepTowards(Func<float> read, Action<float> write, float target, float duration, bool scaledTime)
    {
        float time = 0f;
        float start = read();
        while (time < duration)
        {
            time += scaledTime ? FrameClock.DeltaTime : FrameClock.UnscaledDeltaTime;
            write(start + (Math.Clamp(time / duration, 0f, 1f) * (target - start)));
            int frame = FrameClock.FrameCount;
            do
            {
                yield return WaitForEndOfFrame.Instance;
            }
            while (FrameClock.FrameCount == frame);
        }

        write(target);
    }

    private static DRUIForm? GetRow(int uiFormId) => GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);

    private static UIForm? Find(UIService? uiComponent, int uiFormId, string? uiGroupName)
    {
        DRUIForm? row = GetRow(uiFormId);
        if (uiComponent == null || row == null)
        {
            return null;
        }

        string assetName = Utility.Asset.GetUIFormAsset(row.AssetName);
        if (string.IsNullOrEmpty(uiGroupName))
        {
            return uiComponent.GetUIForm(assetName);
        }

        return uiComponent.GetUIGroup(uiGroupName)?.GetUIForm(assetName);
    }
}
