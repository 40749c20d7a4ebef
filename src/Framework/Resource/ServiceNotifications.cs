namespace Quorin.Framework;

/// <summary>How the services that load assets tell everyone the outcome: queued on the event service.</summary>
internal static class ServiceNotifications
{
    public static void Raise(object sender, EventArgsBase notification)
    {
        EventService? events = ServiceRegistry.Get<EventService>();
        if (events == null)
        {
            AppLog.Warning($"No event service to deliver {notification.GetType().Name}.");
            RecyclePool.Release(notification);
            return;
        }

        events.Fire(sender, notification);
    }
}
