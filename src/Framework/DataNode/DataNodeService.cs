namespace Quorin.Framework;

/// <summary>
/// A store of values under dotted paths ("Gaming.Factory.MenuStatus"), where the user interface remembers its
/// selections for the run. It keeps one node per path segment. Replaced or removed values are simply dropped:
/// whoever stored a value may still hold it.
/// </summary>
public sealed class DataNodeService : ServiceComponent
{
    private readonly DataNode m_Root = new(string.Empty, null);

    /// <summary>The value under the path, or nothing when no value is stored there.</summary>
    public NodeValue? GetData(string path) => Find(path)?.Value;

    public T? GetData<T>(string path) where T : NodeValue => GetData(path) as T;

    public bool HasData(string path) => GetData(path) != null;

    /// <summary>Stores the value under the path, creating the nodes on the way; a blank path or segment is refused.</summary>
    public void SetData(string path, NodeValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        GetOrCreate(path).Value = value;
    }

    public bool RemoveData(string path)
    {
        DataNode? node = Find(path);
        if (node?.Value == null)
        {
            return false;
        }

        node.Value = null;
        return true;
    }

    public void Clear() => m_Root.Clear();

    /// <summary>
    /// The node under the path, walked segment by segment over the path's own characters: reading a value makes no
    /// strings, so a value read every second costs nothing. A blank path or segment finds nothing.
    /// </summary>
    private DataNode? Find(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        DataNode? node = m_Root;
        foreach (Range range in path.AsSpan().Split('.'))
        {
            ReadOnlySpan<char> segment = path.AsSpan(range);
            if (segment.IsWhiteSpace())
            {
                return null;
            }

            node = node.GetChild(segment);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    private DataNode GetOrCreate(string path)
    {
        if (!TrySplit(path, out string[] segments))
        {
            throw new ServiceException($"Data node path '{path}' is invalid: it must be dot-separated names without blank parts.");
        }

        DataNode node = m_Root;
        foreach (string segment in segments)
        {
            node = node.GetChild(segment) ?? node.AddChild(segment);
        }

        return node;
    }

    private static bool TrySplit(string? path, out string[] segments)
    {
        segments = Array.Empty<string>();
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        segments = path.Split('.');
        foreach (string segment in segments)
        {
            if (string.IsNullOrWhiteSpace(segment))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class DataNode
    {
        private Dictionary<string, DataNode>? m_Children;

        public DataNode(string name, DataNode? parent)
        {
            Name = name;
            Parent = parent;
        }

        public string Name { get; }

        public DataNode? Parent { get; }

        public NodeValue? Value { get; set; }

        public DataNode? GetChild(string name) => m_Children != null && m_Children.TryGetValue(name, out DataNode? child) ? child : null;

        public DataNode? GetChild(ReadOnlySpan<char> name) =>
            m_Children != null && m_Children.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out DataNode? child) ? child : null;

        public DataNode AddChild(string name)
        {
            m_Children ??= new Dictionary<string, DataNode>(StringComparer.Ordinal);
            var child = new DataNode(name, this);
            m_Children.Add(name, child);
            return child;
        }

        public void Clear()
        {
            Value = null;

            if (m_Children != null)
            {
                foreach (DataNode child in m_Children.Values)
                {
                    child.Clear();
                }

                m_Children.Clear();
            }
        }
    }
}
