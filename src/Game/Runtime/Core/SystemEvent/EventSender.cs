/*
 * Keeps the receivers sorted as they are inserted, so that Fire only has to walk the list from
 * head to tail. Priority is compared at subscription alone, so a receiver whose priority changes
 * later keeps its place.
 */
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.SystemEvent;

/// <summary>Receivers in descending priority; equal priorities keep their subscription order.</summary>
public class EventSender : IEventSender
{
    private readonly CachedLinkedList<IEventReceiver> m_EventLinkedList = new();

    public int Count => m_EventLinkedList.Count;

    public void Subscribe(IEventReceiver eventReceiver)
    {
        ArgumentNullException.ThrowIfNull(eventReceiver);
        if (m_EventLinkedList.Contains(eventReceiver))
        {
            throw new QuorinRuntimeException("Receiver is exist!!");
        }

        for (LinkedListNode<IEventReceiver>? node = m_EventLinkedList.First; node != null; node = node.Next)
        {
            // The strict comparison keeps ties in order: with 10, 5, 5 in the list, a new 5 goes
            // last and a new 7 goes before the first 5.
            if (node.Value.Priority < eventReceiver.Priority)
            {
                m_EventLinkedList.AddBefore(node, eventReceiver);
                return;
            }
        }

        m_EventLinkedList.AddLast(eventReceiver);
    }

    public void Unsubscribe(IEventReceiver receiver) => m_EventLinkedList.Remove(receiver);

    public void Fire(object data)
    {
        // A receiver may unsubscribe itself while being invoked: keep the next node before the call.
        LinkedListNode<IEventReceiver>? node = m_EventLinkedList.First;
        while (node != null)
        {
            LinkedListNode<IEventReceiver>? next = node.Next;
            // An exception from a receiver ends the walk and reaches the caller of Fire.
            node.Value.Invoke(data);
            node = next;
        }
    }
}
