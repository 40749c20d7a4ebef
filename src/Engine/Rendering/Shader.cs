namespace Quorin.Engine.Rendering;

/// <summary>
/// A GLSL 330 shader program for full-target draws. The fragment stage reads the source picture as
/// <c>texture0</c> at <c>fragTexCoord</c> and writes <c>finalColor</c>; without a vertex stage the renderer's
/// default one is used. The renderer compiles it on first use for its window; the headless renderer never does.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> s_PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> s_PropertyNames = new();

    public Shader(string name, string fragmentSource, string? vertexSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(fragmentSource);
        Name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
    }

    public string Name { get; }

    public string FragmentSource { get; }

    public string? VertexSource { get; }

    /// <summary>A process-wide id for a uniform name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (s_PropertyIds)
        {
            if (!s_PropertyIds.TryGetValue(name, out int id))
            {
                id = s_PropertyNames.Count;
                s_PropertyNames.Add(name);
                s_PropertyIds.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The uniform name of an id from <see cref="PropertyToID"/>.</summary>
    public static string PropertyName(int id)
    {
        lock (s_PropertyIds)
        {
            return (uint)id < (uint)s_PropertyNames.Count ? s_PropertyNames[id] : throw new ArgumentOutOfRangeException(nameof(id), $"No uniform has the id {id}.");
        }
    }

    public override string ToString() => Name;
}
