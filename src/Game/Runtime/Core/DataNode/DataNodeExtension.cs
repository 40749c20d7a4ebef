using Quorin.Framework;

namespace Quorin.Runtime.DataNode;

/// <summary>Reads with defaults on the data-node store, where the UI remembers its selections.</summary>
public static class DataNodeExtension
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when nothing is stored; stores nothing.</summary>
    public static NodeValue GetDataOrDefaule(this DataNodeService dataNode, string name, NodeValue defaultValue) =>
        dataNode.GetData(name) ?? defaultValue;

    public static T GetDataOrDefaule<T>(this DataNodeService dataNode, string name, T defaultValue) where T : NodeValue =>
        dataNode.GetData(name) as T ?? defaultValue;

    /// <summary>The stored value; when nothing is stored, stores <paramref name="defaultValue"/> (signalling it when asked) and returns it.</summary>
    public static NodeValue GetDataOrSetDefaule(this DataNodeService dataNode, string name, NodeValue defaultValue, bool sendEvent)
    {
        NodeValue? stored = dataNode.GetData(name);
        if (stored != null)
        {
            return stored;
        }

        dataNode.UpdateData(name, defaultValue, sendEvent);
        return defaultValue;
    }

    public static T GetDataOrSetDefaule<T>(this DataNodeService dataNode, string name, T defaultValue, bool sendEvent) where T : NodeValue
    {
        if (dataNode.GetData(name) is T stored)
        {
            return stored;
        }

        dataNode.UpdateData(name, defaultValue, sendEvent);
        return defaultValue;
    }

    /// <summary>
    /// Stores the value under a name that has none. On a name that has one, the stored value stays and the signal
    /// still reports <paramref name="data"/> as current with the stored one as previous. The signal is fired even
    /// when storing fails; the failure reaches the caller afterwards.
    /// </summary>
    public static void UpdateData(this DataNodeService dataNode, string name, NodeValue data, bool sendEvent)
    {
        NodeValue? previous = dataNode.GetData(name);
        try
        {
            if (previous == null)
            {
                dataNode.SetData(name, data);
            }
        }
        finally
        {
            if (sendEvent)
            {
                DataNodeOnUpdateSignal.Fire(dataNode, name, previous, data);
            }
        }
    }
}
