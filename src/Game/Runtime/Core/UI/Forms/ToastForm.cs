using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.UI.Toast;

namespace Quorin.Runtime.UI.Forms;

/// <summary>The form that drains the running loop's toast queue into its toast panel.</summary>
public sealed class ToastForm : UIFormBase
{
    private ToastPanel? m_ToastPanel;
    private SceneObject? m_ContentRoot;

    public UITemplate? ToastPanelTemplate { get; set; }

    public ToastPanel? ToastPanel => m_ToastPanel;

    public override bool FadeWithoutTimeScale => false;

    /// <summary>Toasts queued and not yet taken by a toast form.</summary>
    public static int QueuedCount => EngineLoop.Current?.Owned<ToastQueue>().Count ?? 0;

    /// <summary>Queues a toast whether or not a toast form is open; the next one of the running loop to update shows it.</summary>
    /// <exception cref="InvalidOperationException">No loop runs.</exception>
    public static void EnToast(string text, bool ignoreDuplicate = false)
    {
        ToastQueue queue = EngineLoop.Require("the toast queue").Owned<ToastQueue>();
        var info = RecyclePool.Acquire<ToastInfo>();
        info.Text = text;
        info.IgnoreDuplicate = ignoreDuplicate;
        queue.Enqueue(info);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ContentRoot ??= SceneObject.FindChild("Content");
        m_ToastPanel = SceneObject.GetComponentInChildren<ToastPanel>();
        if (m_ToastPanel == null)
        {
            if (ToastPanelTemplate == null)
            {
                throw new QuorinRuntimeException("ToastForm is invalid");
            }

            m_ToastPanel = ToastPanelTemplate.Instantiate(m_ContentRoot ?? SceneObject).GetComponentInChildren<ToastPanel>();
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        ToastQueue queue = SceneObject.World.Loop.Owned<ToastQueue>();
        while (m_ToastPanel != null && queue.Count > 0)
        {
            ToastInfo info = queue.Dequeue();
            m_ToastPanel.EnToast(info.Text ?? string.Empty, info.IgnoreDuplicate);
            RecyclePool.Release(info);
        }
    }

    /// <summary>A queued toast of the form.</summary>
    public sealed class ToastInfo : IRecyclable
    {
        public string? Text { get; set; }

        public bool IgnoreDuplicate { get; set; }

        public void Clear()
        {
            Text = null;
            IgnoreDuplicate = false;
        }
    }

    /// <summary>A run's toasts not yet taken by a toast form.</summary>
    private sealed class ToastQueue : Queue<ToastInfo>
    {
    }
}
