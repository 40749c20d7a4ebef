using System.Numerics;
using Quorin.Engine.Core;

namespace Quorin.Engine.Spatial;

/// <summary>
/// The placement of a scene node relative to its parent node: position, rotation and scale. A node without a
/// transform places its children at the origin of its own parent. World values are composed up the parent chain
/// and kept until something under which they were composed changes: a local value of this transform or of one above
/// it marks every transform below dirty, as does moving a node to another parent, so a frame that moves nothing
/// composes nothing.
/// </summary>
public sealed class Transform : SceneBehaviour
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_LocalToWorld;
    private Quaternion m_WorldRotation;
    private Vector3 m_LossyScale;
    private bool m_WorldDirty = true;
    private Transform? m_Parent;
    private long m_ParentHierarchyVersion = -1;

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set => SetLocal(ref m_LocalPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set => SetLocal(ref m_LocalRotation, value);
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set => SetLocal(ref m_LocalScale, value);
    }

    /// <summary>The nearest ancestor transform, or none at the top of the tree; looked up again only after the tree changed shape.</summary>
    public Transform? Parent
    {
        get
        {
            SceneObject? node = SceneObject;
            if (node == null)
            {
                return null;
            }

            long version = node.World.HierarchyVersion;
            if (m_ParentHierarchyVersion != version)
            {
                m_Parent = FindParent(node);
                m_ParentHierarchyVersion = version;
            }

            return m_Parent;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Compose();
            return m_LocalToWorld;
        }
    }

    /// <summary>The world position; setting it moves the node so that it lands there whatever its parents.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            Transform? parent = Parent;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Compose();
            return m_WorldRotation;
        }
        set
        {
            Transform? parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    /// <summary>The scale of the node in the world, assuming no shear (true for the trees the game builds).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Compose();
            return m_LossyScale;
        }
    }

    /// <summary>Whether the world values will be composed again when next read (tests check that a still tree keeps them).</summary>
    public bool IsWorldDirty => m_WorldDirty;

    /// <summary>The transform of the object, added when it has none.</summary>
    public static Transform Of(SceneObject sceneObject) => sceneObject.Transform ?? sceneObject.AddComponent<Transform>();

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? Vector3.Transform(world, inverse) : world - Position;

    /// <summary>Moves the node under <paramref name="parent"/> (the top of the tree when none), keeping where it is in the world unless asked otherwise.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (!worldPositionStays)
        {
            SceneObject.SetParent(parent);
            return;
        }

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        SceneObject.SetParent(parent);
        Position = position;
        Rotation = rotation;
        Vector3 parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
    }

    /// <summary>The descendant at a slash-separated path of child names ("Body/FirePoint"), or none; an empty path is this node.</summary>
    public SceneObject? Find(string path) => FindPath(SceneObject, path);

    public static SceneObject? FindPath(SceneObject root, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return root;
        }

        SceneObject? node = root;
        int start = 0;
        while (node != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            node = FindChild(node, path.AsSpan(start, end - start));
            if (slash < 0)
            {
                break;
            }

            start = slash + 1;
        }

        return node;
    }

    /// <summary>
    /// Marks this transform and every one below it for composing again. A dirty transform's descendants are dirty
    /// already (a transform is composed only after its parent), so the walk stops at the first dirty one.
    /// </summary>
    internal void MarkWorldDirty()
    {
        if (m_WorldDirty)
        {
            return;
        }

        m_WorldDirty = true;
        if (SceneObject != null)
        {
            MarkBelowDirty(SceneObject);
        }
    }

    /// <summary>Every transform under the node, through nodes without one.</summary>
    internal static void MarkBelowDirty(SceneObject node)
    {
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.Transform is { } transform)
            {
                transform.MarkWorldDirty();
            }
            else
            {
                MarkBelowDirty(child);
            }
        }
    }

    private void SetLocal<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkWorldDirty();
        }
    }

    private void Compose()
    {
        if (!m_WorldDirty)
        {
            return;
        }

        Transform? parent = Parent;
        if (parent == null)
        {
            m_LocalToWorld = LocalMatrix;
            m_WorldRotation = m_LocalRotation;
            m_LossyScale = m_LocalScale;
        }
        else
        {
            m_LocalToWorld = LocalMatrix * parent.LocalToWorld;
            m_WorldRotation = Quaternion.Concatenate(m_LocalRotation, parent.Rotation);
            m_LossyScale = m_LocalScale * parent.LossyScale;
        }

        m_WorldDirty = false;
    }

    private static Transform? FindParent(SceneObject node)
    {
        for (SceneObject? p = node.Parent; p != null; p = p.Parent)
        {
            if (p.Transform is { } transform)
            {
                return transform;
            }
        }

        return null;
    }

    private static SceneObject? FindChild(SceneObject node, ReadOnlySpan<char> name)
    {
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].Name))
            {
                return children[i];
            }
        }

        return null;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
