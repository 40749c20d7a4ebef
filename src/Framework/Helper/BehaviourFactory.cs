using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Makes helper behaviours: the given instance when there is one, else a new behaviour of the type registered
/// under the name, on an object of its own named after it.
/// </summary>
public static class BehaviourFactory
{
    private static readonly Dictionary<string, Func<SceneBehaviour>> s_Creators = new(StringComparer.Ordinal);

    public static void Register<T>(string typeName) where T : SceneBehaviour, new() => s_Creators[typeName] = static () => new T();

    public static bool IsRegistered(string typeName) => s_Creators.ContainsKey(typeName);

    /// <summary>The custom helper when given; otherwise a new <typeparamref name="T"/> made from the registered name.</summary>
    public static T Create<T>(string typeName, T? customHelper) where T : SceneBehaviour
    {
        if (customHelper != null)
        {
            return customHelper;
        }

        if (string.IsNullOrEmpty(typeName) || !s_Creators.TryGetValue(typeName, out Func<SceneBehaviour>? creator))
        {
            throw new ServiceException($"Can not find helper type '{typeName}'.");
        }

        SceneBehaviour made = creator();
        if (made is not T helper)
        {
            throw new ServiceException($"Helper type '{typeName}' is not a {typeof(T).Name}.");
        }

        var sceneObject = new SceneObject(typeName);
        sceneObject.AddComponent(helper);
        return helper;
    }
}
