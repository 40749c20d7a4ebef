/*
 * Pairs a type with a name for use as a dictionary key; equality and hash both use the type and
 * the ordinal name, so names differing only in case are different keys.
 */
namespace Quorin.Framework;

/// <summary>A key made of a type and an optional name: "the controller of this class called so".</summary>
public readonly struct TypeNameKey : IEquatable<TypeNameKey>
{
    public TypeNameKey(Type type) : this(type, string.Empty)
    {
    }

    public TypeNameKey(Type type, string? name)
    {
        Type = type ?? throw new ArgumentNullException(nameof(type));
        // A null name becomes empty, so it equals the key made from the type alone.
        Name = name ?? string.Empty;
    }

    public Type Type { get; }

    public string Name { get; }

    public bool Equals(TypeNameKey other) => Type == other.Type && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TypeNameKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Type, StringComparer.Ordinal.GetHashCode(Name));

    /// <summary>
    /// For BaseService, the name "A" gives "Quorin.Framework.BaseService.A"; no name gives just the
    /// type.
    /// </summary>
    public override string ToString() => Name.Length == 0 ? Type.FullName ?? Type.Name : $"{Type.FullName}.{Name}";

    public static bool operator ==(TypeNameKey left, TypeNameKey right) => left.Equals(right);

    public static bool operator !=(TypeNameKey left, TypeNameKey right) => !left.Equals(right);
}
