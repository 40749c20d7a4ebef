namespace Quorin.Runtime.SystemEvent;

/// <summary>Delivers data to its receivers.</summary>
public interface IEventSender
{
    void Subscribe(IEventReceiver eventReceiver);

    void Unsubscribe(IEventReceiver receiver);

    void Fire(object data);
}
