namespace Quorin.Runtime;

/// <summary>The game screen's form, which holds the in-game panels the view controllers fill.</summary>
public sealed class GameUIForm : UIFormBase
{
    public override bool FadeWithoutTimeScale => false;

    public BuffPanel? BuffPanel => SceneObject.GetComponentInChildren<BuffPanel>();
}
