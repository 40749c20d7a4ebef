/*
 * Hands listeners the form that UIService has just opened, in an instance taken from the pool by
 * Create and reset by Clear.
 */
namespace Quorin.Framework;

/// <summary>A form finished opening.</summary>
public sealed class OpenUIFormSuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<OpenUIFormSuccessEventArgs>();

    public override int Id => EventId;

    public UIForm? UIForm { get; private set; }

    /// <summary>
    /// Real time from the OpenUIForm call to this announcement, so it includes the wait for the
    /// service's next update.
    /// </summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIForm form, float duration, object? userData)
    {
        var args = RecyclePool.Acquire<OpenUIFormSuccessEventArgs>();
        args.UIForm = form;
        args.Duration = duration;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        UIForm = null;
        Duration = 0f;
        UserData = null;
    }
}
