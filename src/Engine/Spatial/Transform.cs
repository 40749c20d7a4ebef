using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// The placement of a scene node relative to its parent node: position, rotation and scale. A node without a
/// transform places its children at the origin of its own parent. World values are composed up the parent chain
/// on demand, so moving a parent moves every child with it.
/// </summary>
public sealed class Transform : SceneBehaviour
{
    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The nearest ancestor transform, or none at the top of the tree.</summary>
    public Transform? Parent
    {
        get
        {
            for (SceneObject? node = SceneObject.Parent; node != null; node = node.Parent)
            {
                Transform? transform = node.GetComponent<Transform>();
                if (transform != null)
                {
                    return transform;
                }
            }

            return null;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Transform? parent = Parent;
            return parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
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
            Transform? parent = Parent;
            return parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, parent.Rotation);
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
            Transform? parent = Parent;
            return parent == null ? LocalScale : LocalScale * parent.LossyScale;
        }
    }

    /// <summary>The transform of the object, added when it has none.</summary>
    public static Transform Of(SceneObject sceneObject) => sceneObject.GetComponent<Transform>() ?? sceneObject.AddComponent<Transform>();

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
