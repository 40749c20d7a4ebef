namespace Quorin.Framework;

/// <summary>A value kept in the <see cref="DataNodeService"/>. Values are pooled.</summary>
public abstract class NodeValue : IRecyclable
{
    public abstract object? BoxedValue { get; }

    public abstract void Clear();

    public override string ToString() => BoxedValue?.ToString() ?? string.Empty;
}

/// <summary>A node value of type <typeparamref name="T"/>.</summary>
public abstract class NodeValue<T> : NodeValue
{
    public T Value { get; set; } = default!;

    public override object? BoxedValue => Value;

    public override void Clear() => Value = default!;
}
