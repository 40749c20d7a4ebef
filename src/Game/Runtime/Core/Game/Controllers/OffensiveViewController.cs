using System.Numerics;
using Quorin.Engine.Maths;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Offensive;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The offensive tab: the switch, the level counter, the info text and the live fight scene. Every refresh closes
/// the scene and opens a new one in the same visible frame, so exactly one scene renders; a scene is adopted only
/// when it is the one this view asked for last.
/// </summary>
public sealed class OffensiveViewController : ViewController
{
    public static readonly string ControllerName = "OffensiveViewController";

    /// <summary>A size for the picture while the panel has not been laid out yet; the first laid-out frame corrects it.</summary>
    private static readonly Vector2 s_FallbackTextureSize = new(1020f, 584f);
    private OffensiveSceneEntity? m_OffensiveScene;
    private int m_RequestedSceneId;
    private Action? m_StartInit;

    public OffensiveViewController()
    {
        Name = ControllerName;
    }

    public override int Priority => 10;

    public OffensivePanel? OffensivePanel => View as OffensivePanel;

    public OffensiveSceneEntity? OffensiveScene => m_OffensiveScene;

    public override void Init()
    {
        base.Init();
        Subscribe<ShowEntitySuccessEventArgs>(OnShowEntitySuccess);
        Subscribe<ShowEntityFailureEventArgs>(OnShowEntityFailure);
        Subscribe<RefrenshOffensiveViewSignalArgs>(OnRefreshSignal);
    }

    /// <summary>Hides the scene too: a scene left behind at shut-down would keep rendering.</summary>
    public override void Shutdown()
    {
        CloseOffensiveScene();
        base.Shutdown();
    }

    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        if (Visable && m_OffensiveScene != null)
        {
            FollowPanelSize();
        }
    }

    public void StartInit()
    {
        OpenOffensiveScene();
        RefrenshUI();
    }

    public void OpenOffensiveScene()
    {
        var data = DataParamsBase.Create<OffensiveSceneEntityData>();
        data.Id = EntityExtension.GenerateSerialId();
        data.TypeId = OffensiveSceneEntity.EntityTypeId;
        data.Saving = Saving;
        data.TextureSize = PanelTextureSize();
        m_RequestedSceneId = data.Id;
        GameEntry.Entity.ShowOffensiveSceneEntity(data);
    }

    public void CloseOffensiveScene()
    {
        // A scene asked for but not yet announced goes too, so a quick second rebuild leaves no scene behind.
        if (m_RequestedSceneId != 0 && GameEntry.Entity.GetEntity(m_RequestedSceneId) is { Logic: OffensiveSceneEntity pending } && pending != m_OffensiveScene)
        {
            GameEntry.Entity.HideEntity(pending);
        }

        m_RequestedSceneId = 0;
        if (m_OffensiveScene != null)
        {
            GameEntry.Entity.HideEntity(m_OffensiveScene);
            m_OffensiveScene = null;
            OffensivePanel?.SetRenderTexture(null);
        }
    }

    public void RefrenshUI()
    {
        OffensivePanel? panel = OffensivePanel;
        GameSavingRoot? saving = Saving;
        if (panel == null || saving == null)
        {
            return;
        }

        GameSavingOffensive offensive = saving.Offensive;
        if (panel.TriggerOn != offensive.TriggerOn)
        {
            panel.SetSwitcherStatus(offensive.TriggerOn, false);
        }

        panel.SetCounterLimit(0, OffensiveExtension.LevelMax);
        if (panel.Level != offensive.OffensiveLevel)
        {
            panel.SetCounterValue(offensive.OffensiveLevel, false);
        }

        panel.SetSwitcherTitle(GameEntry.Localization.GetString("Offensive.FightTrigger"));
        panel.SetInfoText(CombinStatusText());
    }

    /// <summary>Status, level, and the level's base cost and gain (before buffs), one per line.</summary>
    public string CombinStatusText()
    {
        LocalizationService localization = GameEntry.Localization;
        GameSavingRoot? saving = Saving;
        if (saving == null)
        {
            return string.Empty;
        }

        int level = saving.Offensive.OffensiveLevel;
        return string.Join(
            "\n",
            OffensiveExtension.GetFightTriggerStatusText(localization, saving.Offensive.TriggerOn),
            OffensiveExtension.GetFightLevelText(localization, level),
            OffensiveExtension.GetResourcesConsumeText(localization, new[] { OffensiveExtension.GetConsumeValue(level) }),
            OffensiveExtension.GetResourcesCapacityText(localization, new[] { OffensiveExtension.GetCapacityValue(level) }));
    }

    protected override void OnVisableChange(bool visable)
    {
        base.OnVisableChange(visable);
        if (!visable)
        {
            Rebuild();
        }
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        if (View != null && Saving != null)
        {
            Rebuild();
        }
    }

    /// <summary>Closes the scene now and leaves exactly one start pending for the next visible frame.</summary>
    private void Rebuild()
    {
        CloseOffensiveScene();
        m_StartInit ??= StartInit;
        CancleNextVisableFrame(m_StartInit);
        InvokeNextVisableFrame(m_StartInit);
    }

    private void OnRefreshSignal(object? sender, RefrenshOffensiveViewSignalArgs e) => MarkRefresh();

    /// <summary>Adopts the scene only when it is the one asked for last; any other is an orphan and goes.</summary>
    private void OnShowEntitySuccess(object? sender, ShowEntitySuccessEventArgs args)
    {
        if (args.Entity is not { } entity || entity.Logic is not OffensiveSceneEntity scene)
        {
            return;
        }

        if (!entity.IsShown || entity.Id != args.EntityId)
        {
            return;
        }

        if (args.EntityId != m_RequestedSceneId)
        {
            GameEntry.Entity.HideEntity(scene);
            return;
        }

        m_OffensiveScene = scene;
        OffensivePanel?.SetRenderTexture(scene.RenderTexture);
    }

    private void OnShowEntityFailure(object? sender, ShowEntityFailureEventArgs e)
    {
    }

    /// <summary>
    /// The window pixels the picture covers (its frame in canvas units times the canvas scale), so the fight is
    /// drawn at the size it is shown and no larger.
    /// </summary>
    private Vector2 PanelTextureSize()
    {
        UIRect rect = OffensivePanel?.ViewImage?.RectTransform.ScreenRect ?? default;
        float width = MathF.Round(rect.Width);
        float height = MathF.Round(rect.Height);
        return width >= 2f && height >= 2f ? new Vector2(width, height) : s_FallbackTextureSize;
    }

    /// <summary>A panel that changed size (a resized window, another canvas scale, the first layout) gets a picture of its new size.</summary>
    private void FollowPanelSize()
    {
        OffensiveSceneEntity scene = m_OffensiveScene!;
        Vector2 size = PanelTextureSize();
        if (scene.RenderTexture is { } texture && texture.Width == (int)size.X && texture.Height == (int)size.Y)
        {
            return;
        }

        scene.EnsureTextureSize(size);
        OffensivePanel?.SetRenderTexture(scene.RenderTexture);
    }
}
