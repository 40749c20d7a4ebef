namespace Quorin.Architecture.Tests;

/// <summary>A type by its namespace and name (an outermost type: nested ones count as the type they are in).</summary>
public readonly record struct TypeName(string Namespace, string Name)
{
    public bool IsIn(string namespacePrefix) =>
        Namespace == namespacePrefix || Namespace.StartsWith(namespacePrefix + ".", StringComparison.Ordinal);

    public override string ToString() => Namespace.Length == 0 ? Name : Namespace + "." + Name;
}
