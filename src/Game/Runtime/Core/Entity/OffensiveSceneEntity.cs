using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Quorin.Engine.Spatial;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Entities;

/// <summary>
/// The fight scene: a camera that renders into a texture of its own, and one lane per owned armory line with a
/// fight configuration, each at the height its line's id gives in a series that spreads lanes from the middle
/// outwards, so a line keeps its place whatever else is owned.
/// </summary>
public sealed class OffensiveSceneEntity : EntityBase
{
    public const int EntityTypeId = 100000;
    public const int ContentEntityTypeId = 100001;
    private static readonly Vector2 s_MinViewport = new(0.15f, 0.15f);
    private static readonly Vector2 s_MaxViewport = new(0.85f, 0.85f);
    private readonly List<int> m_ContentIds = new();
    private readonly List<float> m_LaneHeights = new();
    private Camera? m_RenderCamera;
    private RenderTexture? m_RenderTexture;
    private SceneObject? m_Contents;
    private OffensiveSceneEntityData? m_Data;
    private SceneObject? m_MinPoint;
    private SceneObject? m_MaxPoint;
    private int m_LaneCount;

    public Camera? RenderCamera => m_RenderCamera;

    /// <summary>The picture of the fight; none when the texture could not be made.</summary>
    public RenderTexture? RenderTexture => m_RenderTexture;

    public GameSavingRoot? Saving => m_Data?.Saving;

    public bool Fighting => m_Data?.Saving is { } saving && saving.Offensive.TriggerOn;

    public SceneObject? MinPoint => m_MinPoint;

    public SceneObject? MaxPoint => m_MaxPoint;

    /// <summary>Lanes created by the last show.</summary>
    public int LaneCount => m_LaneCount;

    /// <summary>
    /// Where lane <paramref name="index"/> lies between the lowest (0) and the highest (1) lane position: the first
    /// lane in the middle, the next ones alternately above and below it, ever closer together once ten are placed.
    /// </summary>
    public static float GetViewPosition(int index)
    {
        if (index <= 10)
        {
            const float span = 10f;
            float half = MathF.Ceiling(span * 0.5f);
            float d = MathF.Ceiling(index * 0.5f);
            return (index % 2 != 0 ? half + d : half - d) / span;
        }

        // Beyond ten lanes the span doubles until it covers the index, and the series goes on 0.55, 0.45, 0.65, …
        int b = 10;
        while (2 * b < index)
        {
            b *= 2;
        }

        float wide = 2 * b;
        float middle = MathF.Ceiling(wide * 0.5f);
        int k = index % b;
        return (index % 2 != 0 ? middle + k : middle - k + 1) / wide;
    }

    /// <summary>
    /// Where the lane of a line lies between the lowest (0) and the highest (1) lane position: the series' position
    /// of the line's id. Ids the series maps to one height would stack their lanes, so a line whose height is
    /// <paramref name="taken"/> gets the series' position of its lane index instead, or of the first index after it
    /// whose height is free.
    /// </summary>
    public static float LanePosition(int contentId, int laneIndex, IReadOnlyList<float> taken)
    {
        float t = Math.Clamp(GetViewPosition(contentId), 0f, 1f);
        for (int index = Math.Max(0, laneIndex); IsTaken(t, taken) && index < laneIndex + 1000; index++)
        {
            t = Math.Clamp(GetViewPosition(index), 0f, 1f);
        }

        return t;
    }

    /// <summary>Makes the texture anew when the size asked for differs from the one it has; false when the GPU side refused it.</summary>
    public bool EnsureTextureSize(Vector2 size)
    {
        int width = (int)size.X;
        int height = (int)size.Y;
        if (m_RenderTexture != null && m_RenderTexture.Width == width && m_RenderTexture.Height == height)
        {
            return true;
        }

        ReleaseTexture();
        if (width <= 0 || height <= 0)
        {
            AppLog.Error($"The fight scene cannot render into a {width}x{height} texture; the panel shows its background.");
            return false;
        }

        m_RenderTexture = new RenderTexture("Offensive Scene", width, height);
        if (m_RenderCamera != null)
        {
            m_RenderCamera.TargetTexture = m_RenderTexture;
        }

        return true;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Contents = CachedTransform.Find("Contents");
        m_RenderCamera = SceneObject.GetComponentInChildren<Camera>();
        if (m_RenderCamera == null)
        {
            AppLog.Error("The fight scene asset has no camera; nothing of it is drawn.");
        }

        if (userData is OffensiveSceneEntityData data)
        {
            EnsureTextureSize(data.TextureSize);
        }

        m_MinPoint = PlaceMarker("MinPoint", s_MinViewport, new Vector3(0f, 0f, -1f));
        m_MaxPoint = PlaceMarker("MaxPoint", s_MaxViewport, new Vector3(0f, 0f, 1f));
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Data = userData as OffensiveSceneEntityData;
        m_LaneCount = 0;
        if (m_Data == null)
        {
            return;
        }

        // An instance reused from the pool keeps its texture unless the panel has changed size meanwhile.
        EnsureTextureSize(m_Data.TextureSize);
        DROffensiveConfigs? config = GameEntry.DataTable.GetDataRow<DROffensiveConfigs>(0);
        if (config == null || m_Data.Saving == null)
        {
            AppLog.Warning("The fight scene has no offensive configuration or no save tree; it shows no lanes.");
            return;
        }

        GameSavingFactoryCollection? factory = m_Data.Saving.Factory.GetContent(config.FactoryTypeId);
        if (factory == null)
        {
            return;
        }

        m_ContentIds.Clear();
        m_LaneHeights.Clear();
        m_ContentIds.AddRange(factory.Contents.Keys);
        foreach (int contentId in m_ContentIds)
        {
            if (factory.Contents.TryGetValue(contentId, out GameSavingFactoryCollection.Content? content)
                && content.ContentValue > 0
                && GameEntry.DataTable.GetDataRow<DROffensiveCharacterConfig>(contentId) != null)
            {
                CreateContent(contentId, m_LaneCount++);
            }
        }

        m_ContentIds.Clear();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_Data = null;
        HideEffects();
        base.OnHide(isShutdown, userData);
    }

    /// <summary>
    /// The entry and death bursts hang under no lane (a death's burst outlives its fighter), so the scene takes them
    /// with it, the bursts of the fighters it has just hidden included: nothing of the fight stays after its tab.
    /// When the entity service itself shuts down it hides every entity, and it has left the registry by then.
    /// </summary>
    private static void HideEffects()
    {
        EntityService? entities = GameEntry.Find<EntityService>();
        if (entities == null)
        {
            return;
        }

        IReadOnlyList<Entity> shown = entities.GetAllLoadedEntities();
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (i < shown.Count && shown[i].Logic is ParticleEffectEntity)
            {
                entities.HideEntity(shown[i]);
            }
        }
    }

    protected override void OnRecycle()
    {
        ReleaseTexture();
        base.OnRecycle();
    }

    /// <summary>Shows a lane for the armory line, placed by its id between the two markers.</summary>
    private void CreateContent(int offensiveConfigId, int laneIndex)
    {
        var data = DataParamsBase.Create<OffensiveSceneContentData>();
        data.Id = EntityExtension.GenerateSerialId();
        data.OwnerId = Id;
        data.TypeId = ContentEntityTypeId;
        data.Rotation = Quaternion.Identity;
        data.OffensiveCharacterConfigId = offensiveConfigId;
        data.ContentId = laneIndex;
        float t = LanePosition(offensiveConfigId, laneIndex, m_LaneHeights);
        m_LaneHeights.Add(t);
        Vector3 min = m_MinPoint != null ? Transform.Of(m_MinPoint).LocalPosition : Vector3.Zero;
        Vector3 max = m_MaxPoint != null ? Transform.Of(m_MaxPoint).LocalPosition : Vector3.Zero;
        data.Position = (min + (t * (max - min))).SetX(0f);
        GameEntry.Entity.ShowOffensiveEntityContent(data);
    }

    /// <summary>A marker where the camera's ray through the viewport point meets the plane through the point, facing back along z.</summary>
    private SceneObject PlaceMarker(string name, Vector2 viewport, Vector3 planePoint)
    {
        var marker = new SceneObject(name, null, SceneObject.Scene);
        Transform markerTransform = marker.AddComponent<Transform>();
        Vector3 world = Vector3.Zero;
        if (m_RenderCamera != null)
        {
            Ray ray = new CameraProjection(m_RenderCamera).ViewportPointToRay(viewport);
            var plane = new WorldPlane(new Vector3(0f, 0f, -1f), planePoint);
            // A ray parallel to the plane reports 0 and so gives its origin.
            plane.Raycast(ray, out float enter);
            world = ray.GetPoint(enter);
        }

        markerTransform.Position = world;
        markerTransform.SetParent(SceneObject);
        return marker;
    }

    private static bool IsTaken(float t, IReadOnlyList<float> taken)
    {
        for (int i = 0; i < taken.Count; i++)
        {
            if (MathF.Abs(taken[i] - t) < 1e-4f)
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseTexture()
    {
        m_RenderTexture?.Dispose();
        m_RenderTexture = null;
        if (m_RenderCamera != null)
        {
            m_RenderCamera.TargetTexture = null;
        }
    }
}
