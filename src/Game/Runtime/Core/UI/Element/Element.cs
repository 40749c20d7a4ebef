using Quorin.Engine.Assets;
using Quorin.Engine.Core;

namespace Quorin.Runtime.UI.Elements;

/// <summary>
/// A panel or a piece of one: shown and hidden by its view controller, re-applying the main fonts to every label
/// below it whenever it is enabled, and loading icons through the same sprite pool as the forms.
/// </summary>
public abstract class Element : SceneBehaviour, IElement
{
    protected static readonly Type s_SpriteType = typeof(Sprite);

    public virtual bool Visable => SceneObject.ActiveSelf;

    public virtual bool VisableInHierarchy => SceneObject.ActiveInHierarchy;

    public virtual void SetVisable(bool visable) => SceneObject.SetActive(visable);

    public void LoadIcon(string path, Action<string, Sprite, float> loadSuccessCallback, Action<string, string>? loadFaileCallBack = null) =>
        IconLoader.LoadIcon(path, loadSuccessCallback, loadFaileCallBack);

    public void UnspwonIcon(Sprite? sprite) => IconLoader.UnspwonIcon(sprite);

    protected override void OnEnable()
    {
        ElementFonts.Apply(SceneObject);
    }

    /// <summary>The component of the type on the object or below it, for parts a template did not set.</summary>
    protected T? Find<T>() where T : class => SceneObject.GetComponentInChildren<T>();
}
