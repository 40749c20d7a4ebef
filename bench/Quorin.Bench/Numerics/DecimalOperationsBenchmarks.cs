using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorin.Runtime.Utilities;
using Ours = Quorin.Numerics.BigDecimal;
using Peer = ExtendedNumerics.BigDecimal;

namespace Quorin.Bench.Numerics;

/// <summary>
/// The amount operations of every frame on our decimal, on the ExtendedNumerics decimal (the baseline of each
/// category, set to the same 100-digit cut quotients) and on double, the floor of what is possible.
/// Amounts are around 10^10 so the double stays finite at every mantissa length.
/// </summary>
[ShortRunJob]
// Short iterations keep the whole suite within minutes; the operations take nanoseconds to microseconds.
[IterationTime(100)]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class DecimalOperationsBenchmarks
{
    private Ours m_OursA;
    private Ours m_OursB;
    private Ours m_OursNeighbour;
    private Peer m_PeerA;
    private Peer m_PeerB;
    private Peer m_PeerNeighbour;
    private double m_DoubleA;
    private double m_DoubleB;
    private double m_DoubleNeighbour;
    private string m_Text = string.Empty;
    private BigInteger m_Scale;

    [Params(20, 100, 1000)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Peer.Precision = Ours.DivisionDigits;
        Peer.AlwaysTruncate = false;

        var random = new Random(Digits);
        var mantissaA = RandomMantissa(random, Digits);
        var mantissaB = RandomMantissa(random, Digits);
        int exponentA = -(Digits - 10);
        int exponentB = -(Digits - 5);

        m_OursA = new Ours(mantissaA, exponentA);
        m_OursB = new Ours(mantissaB, exponentB);
        // Differs from A in the last digit only: the comparison must look at every digit.
        m_OursNeighbour = m_OursA + new Ours(BigInteger.One, m_OursA.Exponent);
        m_PeerA = new Peer(m_OursA.Mantissa, m_OursA.Exponent);
        m_PeerB = new Peer(m_OursB.Mantissa, m_OursB.Exponent);
        m_PeerNeighbour = new Peer(m_OursNeighbour.Mantissa, m_OursNeighbour.Exponent);
        m_Text = m_OursA.ToString();
        m_Scale = BigInteger.Pow(10, m_OursA.Exponent - m_OursB.Exponent);
        m_DoubleA = double.Parse(m_Text, CultureInfo.InvariantCulture);
        m_DoubleB = (double)m_OursB;
        m_DoubleNeighbour = (double)m_OursNeighbour;
    }

    [BenchmarkCategory("Add"), Benchmark(Baseline = true)] public Peer AddPeer() => m_PeerA + m_PeerB;
    [BenchmarkCategory("Add"), Benchmark] public Ours AddOurs() => m_OursA + m_OursB;
    [BenchmarkCategory("Add"), Benchmark] public double AddDouble() => m_DoubleA + m_DoubleB;

    [BenchmarkCategory("Multiply"), Benchmark(Baseline = true)] public Peer MultiplyPeer() => m_PeerA * m_PeerB;
    [BenchmarkCategory("Multiply"), Benchmark] public Ours MultiplyOurs() => m_OursA * m_OursB;
    [BenchmarkCategory("Multiply"), Benchmark] public double MultiplyDouble() => m_DoubleA * m_DoubleB;

    /// <summary>The big-integer product of the two mantissas alone: what any product whose result is a big integer pays at least.</summary>
    public BigInteger MultiplyMantissas() => m_OursA.Mantissa * m_OursB.Mantissa;

    /// <summary>The big-integer sum of the two mantissas, one scaled to the other's exponent: what such a sum pays at least.</summary>
    public BigInteger AddMantissas() => (m_OursA.Mantissa * m_Scale) + m_OursB.Mantissa;

    [BenchmarkCategory("Divide"), Benchmark(Baseline = true)] public Peer DividePeer() => m_PeerA / m_PeerB;
    [BenchmarkCategory("Divide"), Benchmark] public Ours DivideOurs() => m_OursA / m_OursB;
    [BenchmarkCategory("Divide"), Benchmark] public double DivideDouble() => m_DoubleA / m_DoubleB;

    [BenchmarkCategory("Compare"), Benchmark(Baseline = true)] public int ComparePeer() => m_PeerA.CompareTo(m_PeerNeighbour);
    [BenchmarkCategory("Compare"), Benchmark] public int CompareOurs() => m_OursA.CompareTo(m_OursNeighbour);
    [BenchmarkCategory("Compare"), Benchmark] public int CompareDouble() => m_DoubleA.CompareTo(m_DoubleNeighbour);

    [BenchmarkCategory("Parse"), Benchmark(Baseline = true)] public Peer ParsePeer() => Peer.Parse(m_Text, CultureInfo.InvariantCulture);
    [BenchmarkCategory("Parse"), Benchmark] public Ours ParseOurs() => Ours.Parse(m_Text);
    [BenchmarkCategory("Parse"), Benchmark] public double ParseDouble() => double.Parse(m_Text, CultureInfo.InvariantCulture);

    [BenchmarkCategory("PlainText"), Benchmark(Baseline = true)] public string PlainTextPeer() => m_PeerA.ToString(CultureInfo.InvariantCulture);
    [BenchmarkCategory("PlainText"), Benchmark] public string PlainTextOurs() => m_OursA.ToString();
    [BenchmarkCategory("PlainText"), Benchmark] public string PlainTextDouble() => m_DoubleA.ToString(CultureInfo.InvariantCulture);

    // The money bar: whole numbers below a million, else the floor in "1.23E+006" form.
    [BenchmarkCategory("MoneyBar"), Benchmark(Baseline = true)]
    public string MoneyBarPeer() => m_PeerA >= s_PeerMillion
        ? ((BigInteger)Peer.Floor(m_PeerA)).ToString("E2", CultureInfo.InvariantCulture)
        : ((BigInteger)Peer.Floor(m_PeerA)).ToString(CultureInfo.InvariantCulture);

    [BenchmarkCategory("MoneyBar"), Benchmark] public string MoneyBarOurs() => ScientificNotation.ToEStringWithMinimumDigit(m_OursA, 6, 2, 0);

    [BenchmarkCategory("MoneyBar"), Benchmark]
    public string MoneyBarDouble() => m_DoubleA >= 1_000_000d
        ? m_DoubleA.ToString("E2", CultureInfo.InvariantCulture)
        : Math.Floor(m_DoubleA).ToString(CultureInfo.InvariantCulture);

    private static readonly Peer s_PeerMillion = new(1_000_000);

    private static BigInteger RandomMantissa(Random random, int digits)
    {
        var text = new StringBuilder(digits);
        text.Append((char)('1' + random.Next(9)));
        for (int i = 1; i < digits - 1; i++)
        {
            text.Append((char)('0' + random.Next(10)));
        }

        // A last digit other than 0 keeps the mantissa at its full length after normalization.
        text.Append((char)('1' + random.Next(9)));
        return BigInteger.Parse(text.ToString(), CultureInfo.InvariantCulture);
    }
}
