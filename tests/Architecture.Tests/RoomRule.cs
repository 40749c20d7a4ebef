namespace Quorin.Architecture.Tests;

/// <summary>
/// Types of the rooms <see cref="From"/> (namespaces and those inside them) of an assembly may not name types of
/// the rooms <see cref="Forbidden"/>, except the pairs <see cref="Allowed"/> ("Namespace.Type -> Namespace.Type").
/// </summary>
public sealed record RoomRule(string Name, string Assembly, string[] From, string[] Forbidden, string[] Allowed)
{
    /// <summary>Every reference that breaks the rule, as "user -> used".</summary>
    public IEnumerable<string> Violations()
    {
        foreach ((TypeName type, HashSet<TypeName> uses) in CompiledAssembly.Load(Assembly).Uses)
        {
            if (!From.Any(type.IsIn) || Forbidden.Any(type.IsIn))
            {
                continue;
            }

            foreach (TypeName used in uses)
            {
                string pair = $"{type} -> {used}";
                if (Forbidden.Any(used.IsIn) && !Allowed.Contains(pair))
                {
                    yield return pair;
                }
            }
        }
    }

    public override string ToString() => Name;
}
