/*
 * Builds one fixed save tree and times each step between that tree and the file on disk on its
 * own. Setup walks the whole path once: tree to text, text into a store, store to bytes, bytes to
 * a file in a new temporary folder. Each benchmark then starts from a finished input held in a
 * field or on disk, so none depends on another having run first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;

namespace Quorin.Bench.Saving;

/// <summary>
/// Saving and loading a large game: 10,000 factory contents in 20 menus and 300 resources with 100-digit amounts.
/// The steps are measured apart: the tree to its stored text, the store to the file (atomic, flushed), the file
/// back to the store, and the text back to the tree.
/// </summary>
[MemoryDiagnoser]
public class SaveTreeBenchmarks
{
    private string m_Folder = string.Empty;
    private string m_Path = string.Empty;
    private GameSavingSerializer m_Serializer = null!;
    private DefaultSavingSerializer m_FileSerializer = null!;
    private DefaultSaving m_Store = null!;
    private byte[] m_FileBytes = [];
    private string m_Text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        m_Folder = Directory.CreateTempSubdirectory("quorin-bench-").FullName;
        m_Path = Path.Combine(m_Folder, "Save.sav");
        m_Serializer = new GameSavingSerializer(new GameSavingDatas(new Version(1, 0, 3), BuildTree()));
        m_FileSerializer = DefaultSavingSerializer.CreateForStore();
        m_Text = m_Serializer.Serializer();
        m_Store = new DefaultSaving();
        m_Store.SetString("save", m_Text);
        using var buffer = new MemoryStream();
        m_FileSerializer.Serialize(buffer, m_Store);
        m_FileBytes = buffer.ToArray();
        AtomicFileWriter.Write(m_Path, m_FileBytes, m_Path + ".bak");
        // The leading slashes mark the line as a remark among BenchmarkDotNet's own log output.
        Console.WriteLine($"// Save file: {m_FileBytes.Length:N0} bytes ({GameSavingJsonWriter.ToUtf8(m_Serializer.Data).Length:N0} bytes of JSON).");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_Folder, recursive: true);

    [Benchmark]
    public string Serialize() => m_Serializer.Serializer();

    [Benchmark]
    public void WriteWithFlush()
    {
        // Sized from the length Setup measured, with 64 bytes to spare, so growing and copying the
        // buffer stays out of the timing.
        using var buffer = new MemoryStream(m_FileBytes.Length + 64);
        m_FileSerializer.Serialize(buffer, m_Store);
        // GetBuffer hands over the backing array without a copy; the slice cuts off its unused
        // tail, which would otherwise end up in the file.
        AtomicFileWriter.Write(m_Path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), m_Path + ".bak");
    }

    [Benchmark]
    public DefaultSaving Read()
    {
        using FileStream stream = File.OpenRead(m_Path);
        return m_FileSerializer.Deserialize(stream);
    }

    [Benchmark]
    public bool Parse() => new GameSavingSerializer().Deserializer(m_Text);

    private static GameSavingRoot BuildTree()
    {
        // The fixed seed repeats the same tree on every run, which keeps results comparable.
        // Adding, removing or reordering a Next call changes all values drawn after it.
        var random = new Random(7);
        var root = new GameSavingRoot { PreviousOffGameTimestemp = 1_766_000_000, TutorialOnGameStart = false };
        for (int menu = 1; menu <= 20; menu++)
        {
            GameSavingFactoryCollection collection = root.Factory.GetOrAddContent(menu);
            for (int i = 0; i < 500; i++)
            {
                // Menu 1 gets 1000 to 1499 and menu 20 gets 20000 to 20499, so ids do not repeat
                // across menus while a menu holds at most 1000 contents.
                int id = menu * 1000 + i;
                collection.AddContent(new GameSavingFactoryCollection.Content(id) { ContentValue = BigInteger.Pow(random.Next(2, 9), random.Next(1, 200)) });
            }
        }

        for (int id = 1; id <= 300; id++)
        {
            string digits = string.Concat(Enumerable.Range(0, 100).Select(_ => (char)('0' + random.Next(10))));
            // The leading 1 keeps a drawn zero from shortening the number: 81 digits stand before
            // the point and 20 after it.
            root.GameResources.Add(id, new GameSavingGameResourcesItem(id, BigDecimal.Parse("1" + digits[..80] + "." + digits[80..])));
        }

        for (int id = 1; id <= 50; id++)
        {
            root.Buff.AddBuff(id, id * 1.5f);
            root.Technology.GetOrAddContent(id % 5).AddContent(new GameSavingTechnologyCollection.Content(id) { ContentValue = id % 2 });
        }

        return root;
    }
}
