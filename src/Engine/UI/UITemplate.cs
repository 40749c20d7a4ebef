using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>
/// A reusable piece of UI written as a builder: every instantiation builds a fresh object tree (a root with a
/// layout rectangle, named after the template) under the given parent.
/// </summary>
public sealed class UITemplate
{
    private readonly Action<SceneObject> m_Build;

    public UITemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        m_Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public SceneObject Instantiate(SceneObject? parent)
    {
        RectTransform root = SceneObjectUIExtension.CreateUIObject(Name, parent);
        m_Build(root.SceneObject);
        return root.SceneObject;
    }

    public override string ToString() => Name;
}
