/*
 * Wraps an int in a pooled node that converts implicitly both ways.
 */
namespace Quorin.Framework;

/// <summary>A 32-bit integer kept in the data-node store.</summary>
public sealed class NodeInt32 : NodeValue<int>
{
    public static NodeInt32 Create(int value)
    {
        NodeInt32 node = RecyclePool.Acquire<NodeInt32>();
        node.Value = value;
        return node;
    }

    public static implicit operator NodeInt32(int value) => Create(value);

    /// <summary>
    /// A null node throws here rather than reading as 0.
    /// </summary>
    public static implicit operator int(NodeInt32 node) => node.Value;
}
