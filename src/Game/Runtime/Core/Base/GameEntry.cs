using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>
/// The root behaviour of the launch scene and the one door to every service. When it starts (after every
/// component of the launch scene exists, before the first procedure runs) it looks each service up once.
/// A service the launch scene lacks leaves its property empty.
/// </summary>
public sealed partial class GameEntry : SceneBehaviour
{
    protected override void Start()
    {
        InitBuiltinComponents();
        InitCustomComponents();
    }
}
