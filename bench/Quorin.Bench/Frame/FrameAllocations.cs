using System.Diagnostics.Tracing;
using System.Globalization;
using Quorin.Runtime.Game.Events;

namespace Quorin.Bench.Frame;

/// <summary>
/// What the whole game's headless frames allocate, by type: the runtime's allocation samples (one about every
/// 100 KB) counted per type over many frames, to find what stands between a frame and 0 B.
/// <c>dotnet run -c Release --project bench/Quorin.Bench -- frame-allocations [offensive|produce|new] [frames]</c>.
/// </summary>
internal sealed class FrameAllocations : EventListener
{
    private readonly Dictionary<string, int> m_Samples = new(StringComparer.Ordinal);
    private volatile bool m_Counting;

    public static int Run(string[] args)
    {
        string mode = args.Length > 1 ? args[1] : "offensive";
        int frames = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 60000;
        using var listener = new FrameAllocations();
        using WholeGame game = mode switch
        {
            "new" => WholeGame.StartNew(PlayingMenuStatus.Produce),
            "produce" => WholeGame.Start(PlayingMenuStatus.Produce),
            _ => WholeGame.Start(PlayingMenuStatus.Offensive),
        };
        listener.m_Counting = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            game.Step();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        listener.m_Counting = false;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode}: {bytes / (double)frames:0.0} B per frame over {frames} frames; allocation samples by type:"));
        lock (listener.m_Samples)
        {
            foreach ((string type, int samples) in listener.m_Samples.OrderByDescending(static pair => pair.Value))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{samples,8} {type}"));
            }
        }

        return 0;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation samples.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!m_Counting || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames == null)
        {
            return;
        }

        int index = eventData.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 ? eventData.Payload?[index]?.ToString() ?? "?" : "?";
        lock (m_Samples)
        {
            m_Samples[type] = m_Samples.GetValueOrDefault(type) + 1;
        }
    }
}
