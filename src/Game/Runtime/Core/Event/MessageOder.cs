namespace Quorin.Runtime.Event;

/// <summary>A message with the order it is shown in.</summary>
public readonly struct MessageOder
{
    public readonly int order;
    public readonly string message;

    public MessageOder(int order, string message)
    {
        this.order = order;
        this.message = message;
    }

    public override string ToString() => message;
}
