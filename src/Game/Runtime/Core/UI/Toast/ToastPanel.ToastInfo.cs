/*
 * Carries one toast's text from the queue to the screen; Create takes the object from RecyclePool,
 * and ToastPanel gives it back after use.
 */
using Quorin.Framework;

namespace Quorin.Runtime.UI.Toast;

public sealed partial class ToastPanel
{
    /// <summary>A pending toast's text.</summary>
    public sealed class ToastInfo : IRecyclable
    {
        public string? Text { get; set; }

        public static ToastInfo Create(string? text)
        {
            var info = RecyclePool.Acquire<ToastInfo>();
            info.Text = text;
            return info;
        }

        public void Clear() => Text = null;
    }
}
