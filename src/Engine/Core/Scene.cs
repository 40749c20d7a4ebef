namespace Quorin.Engine.Core;

/// <summary>A named set of root objects: the launch scene, or a scene loaded beside it.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = new();

    internal Scene(string name, SceneWorld world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }

    /// <summary>The world the scene belongs to.</summary>
    public SceneWorld World { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => m_Roots;

    internal List<SceneObject> RootList => m_Roots;

    internal void AddRoot(SceneObject root) => m_Roots.Add(root);

    internal void RemoveRoot(SceneObject root) => m_Roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => m_Roots.IndexOf(root);

    public override string ToString() => Name;
}
