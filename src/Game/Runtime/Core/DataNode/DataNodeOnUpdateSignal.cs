/*
 * Event arguments that carry a node's key with its previous and current values. Fire and FireNow
 * both fill an instance through Create and differ only in the dispatch method they hand it to;
 * DataNodeExtension.UpdateData uses Fire.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.DataNode;

/// <summary>A data node received a value through <see cref="DataNodeExtension"/>.</summary>
public sealed class DataNodeOnUpdateSignal : QuorinGameEventArgs
{
    /// <summary>
    /// Worked out once for the type and returned by Id, so the id is available without an instance.
    /// </summary>
    public static readonly int EventId = EventIds.Of<DataNodeOnUpdateSignal>();

    public override int Id => EventId;

    public string? Key { get; private set; }

    public NodeValue? Previous { get; private set; }

    public NodeValue? Current { get; private set; }

    public static DataNodeOnUpdateSignal Create(string key, NodeValue? previous, NodeValue? current)
    {
        DataNodeOnUpdateSignal args = Create<DataNodeOnUpdateSignal>();
        args.Key = key;
        args.Previous = previous;
        args.Current = current;
        return args;
    }

    public static void Fire(object sender, string key, NodeValue? previous, NodeValue? current) =>
        QuorinGameEventArgsExtension.FireEvent(sender, Create(key, previous, current));

    public static void FireNow(object sender, string key, NodeValue? previous, NodeValue? current) =>
        QuorinGameEventArgsExtension.FireEventNow(sender, Create(key, previous, current));

    /// <summary>
    /// Drops the references, so a cleared instance no longer keeps the node values alive.
    /// </summary>
    public override void Clear()
    {
        Key = null;
        Previous = null;
        Current = null;
    }
}
