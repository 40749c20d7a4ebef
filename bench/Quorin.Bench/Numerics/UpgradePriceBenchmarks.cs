using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorin.Runtime.Definition.DataStruct;
using Ours = Quorin.Numerics.BigDecimal;
using Peer = ExtendedNumerics.BigDecimal;

namespace Quorin.Bench.Numerics;

/// <summary>
/// A factory upgrade at level 1000: the price of 100 levels (a sum of a geometric series whose terms carry
/// 12^1000, over a thousand digits) and the largest batch that price pays for. The peer computes the same
/// formulas with its own power, 100-digit cut quotients and logarithms of the same accuracy.
/// </summary>
[ShortRunJob]
// Short iterations keep the whole suite within minutes; the operations take nanoseconds to microseconds.
[IterationTime(100)]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class UpgradePriceBenchmarks
{
    private const int Level = 1000;
    private const int Batch = 100;
    private const float Ratio = 1.2f;

    private static readonly Ours s_OursBase = 10;
    private static readonly Peer s_PeerBase = new(10);
    private static readonly Peer s_PeerRatio = Peer.Parse("1.2");
    private static readonly Peer s_PeerDifference = Peer.Parse("-0.200000048");

    private Ours m_OursPrice;
    private Ours m_OursNext;
    private Peer m_PeerPrice;
    private Peer m_PeerNext;
    private double m_DoublePrice;
    private double m_DoubleNext;

    [GlobalSetup]
    public void Setup()
    {
        Peer.Precision = Ours.DivisionDigits;
        Peer.AlwaysTruncate = false;
        m_OursPrice = PriceOurs();
        m_OursNext = GeometricSeries.GetValue(s_OursBase, new BigInteger(Level), Ratio);
        m_PeerPrice = PricePeer();
        m_PeerNext = s_PeerBase * Peer.Pow(s_PeerRatio, Level);
        m_DoublePrice = PriceDouble();
        m_DoubleNext = 10d * Math.Pow(1.2, Level);
    }

    [BenchmarkCategory("Price100AtLevel1000"), Benchmark(Baseline = true)]
    public Peer PricePeer()
    {
        var first = s_PeerBase * Peer.Pow(s_PeerRatio, Level);
        return first * (Peer.One - Peer.Pow(s_PeerRatio, Batch)) / s_PeerDifference;
    }

    [BenchmarkCategory("Price100AtLevel1000"), Benchmark]
    public Ours PriceOurs() => GeometricSeries.SummationFrom(s_OursBase, new BigInteger(Level), new BigInteger(Batch), Ratio);

    [BenchmarkCategory("Price100AtLevel1000"), Benchmark]
    public double PriceDouble() => 10d * Math.Pow(1.2, Level) * (1 - Math.Pow(1.2, Batch)) / (1 - 1.2);

    [BenchmarkCategory("GetCount"), Benchmark(Baseline = true)]
    public BigInteger GetCountPeer()
    {
        var x = Peer.One - m_PeerPrice * s_PeerDifference / m_PeerNext;
        return (BigInteger)Peer.Floor(Peer.Ln(x, 7) / Peer.Ln(s_PeerRatio, 7));
    }

    [BenchmarkCategory("GetCount"), Benchmark]
    public BigInteger GetCountOurs() => GeometricSeries.GetCount(m_OursNext, Ratio, m_OursPrice);

    [BenchmarkCategory("GetCount"), Benchmark]
    public long GetCountDouble() => (long)(Math.Log(1 - m_DoublePrice * (1 - 1.2) / m_DoubleNext) / Math.Log(1.2));
}
