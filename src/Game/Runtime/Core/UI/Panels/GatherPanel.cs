/*
 * Turns clicks on the gather button into an event and a short shake, and shows two icons looked up
 * by id. Awake binds the parts, each of which may be missing, and the methods then skip the work
 * that needs it. Icons go through ShowIcon, from table row to path to sprite, and OnDestroy hands
 * the two sprites still shown back through Release.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Toast;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The gather button: a click fires the gather event and shakes the button; gains are toasted on the panel's own toast queue.</summary>
public sealed class GatherPanel : Element
{
    public const string GatherImageName = "Gather Image";
    public const string TipImageName = "Tip Image";
    public const string GatherButtonName = "Gather Button";
    public const string ShakeName = "Shake";
    public const float ShakeDuration = 0.1f;
    public const float ShakeStrength = 20f;
    public const int ShakeVibrato = 50;
    public const float ShakeRandomness = 90f;
    private Image? m_GatherImage;
    private Image? m_TipImage;
    private Button? m_CrystalOre;
    private RectTransform? m_AnimatioRect;
    private ToastPanel? m_ToastPanel;
    private PositionShake? m_Shake;

    public Image? GatherImage => m_GatherImage;

    public Image? TipImage => m_TipImage;

    public Button? GatherButton => m_CrystalOre;

    public RectTransform? AnimatioRect => m_AnimatioRect;

    public ToastPanel? ToastPanel => m_ToastPanel;

    public void OnGatherClick()
    {
        // Fired before the check on the shake rectangle, so gathering works even in a template
        // that has nothing to shake.
        GatherClickEventArgs.FireNow(this);
        if (m_AnimatioRect == null)
        {
            return;
        }

        // A click can arrive while the last shake is still running. That shake is stopped and the
        // rectangle put back to local zero, its rest position, or quick clicks would start each
        // new shake from a displaced point.
        m_Shake?.Kill(false);
        m_AnimatioRect.LocalPosition = Vector3.Zero;
        m_Shake = PositionShake.Start(m_AnimatioRect, ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
    }

    public void SetImage(int id) => ShowIcon(id, m_GatherImage);

    public void SetTipImage(int id) => ShowIcon(id, m_TipImage);

    public void EnToast(string text) => m_ToastPanel?.EnToast(text, false);

    protected override void Awake()
    {
        m_GatherImage = UIFind.Part<Image>(SceneObject, GatherImageName);
        m_TipImage = UIFind.Part<Image>(SceneObject, TipImageName);
        m_CrystalOre = UIFind.Part<Button>(SceneObject, GatherButtonName);
        m_AnimatioRect = UIFind.Part<RectTransform>(SceneObject, ShakeName);
        m_ToastPanel = SceneObject.GetComponentInChildren<ToastPanel>();
        m_CrystalOre?.OnClick.AddListener(OnGatherClick);
    }

    protected override void OnDestroy()
    {
        Release(m_GatherImage);
        Release(m_TipImage);
    }

    private void ShowIcon(int id, Image? image)
    {
        // A missing table, an unknown id or an absent image leaves the present picture as it is.
        DRIcons? row = GameEntry.DataTable.GetDataTable<DRIcons>()?.GetDataRow(id);
        if (row == null || image == null)
        {
            return;
        }

        // The sprite is assigned in the callback, so the image keeps its old picture until the
        // load succeeds.
        LoadIcon(row.Path, (_, sprite, _) => image.Sprite = sprite);
    }

    private void Release(Image? image)
    {
        if (image?.Sprite is { } sprite)
        {
            // The image lets go of the sprite before it is given back, so it no longer shows one
            // that the pool may hand out again.
            image.Sprite = null;
            UnspwonIcon(sprite);
        }
    }
}
