using Quorin.Engine.Core;

namespace Quorin.Vendor;

/// <summary>
/// The SDK's clock and callback queue in the frame loop: every callback is scheduled here and runs on the main
/// thread, in a later frame than the one that asked for it, once its real-time delay has passed.
/// </summary>
internal sealed class AdSdkRunner : SceneBehaviour
{
    private readonly List<Entry> m_Pending = new();
    private readonly List<Entry> m_Due = new();
    private long m_NextSequence;

    public void Schedule(float delaySeconds, string name, Action callback)
    {
        m_Pending.Add(new Entry(FrameClock.RealtimeSinceStartup + Math.Max(0f, delaySeconds), FrameClock.FrameCount, m_NextSequence++, name, callback));
    }

    protected override void Update()
    {
        double now = FrameClock.RealtimeSinceStartup + 1e-6;
        int frame = FrameClock.FrameCount;
        for (int i = m_Pending.Count - 1; i >= 0; i--)
        {
            Entry entry = m_Pending[i];
            if (entry.Due <= now && entry.Frame < frame)
            {
                m_Due.Add(entry);
                m_Pending.RemoveAt(i);
            }
        }

        m_Due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (Entry entry in m_Due)
        {
            try
            {
                entry.Callback();
            }
            catch (Exception exception)
            {
                // A listener that throws must not keep the callbacks after it from running.
                EngineLog.Error($"Ad SDK callback '{entry.Name}' threw: {exception}");
                CaughtFaults.Report($"Ad SDK callback '{entry.Name}'", exception);
            }
        }

        m_Due.Clear();
    }

    protected override void OnDestroy() => AdSdk.OnRunnerDestroyed(this);

    private readonly record struct Entry(double Due, int Frame, long Sequence, string Name, Action Callback);
}
