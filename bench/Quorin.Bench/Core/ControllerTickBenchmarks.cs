/*
 * Times one update of a clock that drives a set of controllers. Setup joins three events of the
 * updater to the manager and registers the controllers, so the single call in Frame goes through
 * the manager to each WorkController. The updater and manager live for the whole run, so the
 * controllers' sums carry over from frame to frame.
 */
using BenchmarkDotNet.Attributes;
using Quorin.Runtime.Controller;

namespace Quorin.Bench.Core;

/// <summary>One frame of the controller clock: the time updater ticking the registered controllers by priority.</summary>
[MemoryDiagnoser]
public class ControllerTickBenchmarks
{
    private readonly TimeUpdater m_Updater = new();
    private readonly ControllerManager m_Manager = new();

    [Params(18)]
    public int Controllers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Updater.OnTimeUpdate += m_Manager.Update;
        m_Updater.OnTimeSecondsUpdate += m_Manager.UpdateSeconds;
        m_Updater.OnRealTimeSecondsUpdate += m_Manager.UpdateRealSeconds;
        for (int i = 0; i < Controllers; i++)
        {
            // Priorities cycle through 0, 10, 20 and 30, so many controllers tie: with 18,
            // priorities 0 and 10 get five each, 20 and 30 four each.
            m_Manager.RegistController(new WorkController(i % 4 * 10) { Name = $"c{i}" });
        }
    }

    [Benchmark(Description = "one 60 fps frame")]
    public void Frame() => m_Updater.Update(1f / 60f, 1f / 60f);

    private sealed class WorkController : ControllerBase
    {
        private readonly int m_Priority;
        private double m_Accumulated;

        public WorkController(int priority) => m_Priority = priority;

        public override int Priority => m_Priority;

        public override void Update(float deltaSeconds, float realSeconds)
        {
            base.Update(deltaSeconds, realSeconds);
            m_Accumulated += realSeconds;
        }
    }
}
