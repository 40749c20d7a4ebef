namespace Quorin.Runtime.SystemEvent;

/// <summary>A listener of one kind of system event; higher priorities are invoked first.</summary>
public interface IEventReceiver
{
    int Priority { get; }

    void Invoke(object data);
}
