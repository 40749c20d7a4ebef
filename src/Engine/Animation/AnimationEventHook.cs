using Quorin.Engine.Core;

namespace Quorin.Engine.Animation;

/// <summary>Receives the clip events of the animation on its object: each event calls the handler registered under its function name.</summary>
public sealed class AnimationEventHook : SceneBehaviour
{
    private readonly Dictionary<string, Action<string>> m_Handlers = new(StringComparer.Ordinal);

    public void Register(string functionName, Action<string> handler) => m_Handlers[functionName] = handler;

    public void Unregister(string functionName) => m_Handlers.Remove(functionName);

    /// <summary>Calls the handler of the name; false when there is none.</summary>
    public bool Invoke(string functionName, string parameter)
    {
        if (!m_Handlers.TryGetValue(functionName, out Action<string>? handler))
        {
            return false;
        }

        handler(parameter);
        return true;
    }
}
