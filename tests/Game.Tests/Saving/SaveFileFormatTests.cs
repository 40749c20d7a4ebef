/*
 * Pins the save file's byte layout and the behaviour of DefaultSavingHelper on a real temporary
 * folder. Values set on the helper stay in its store in memory until Save writes them, and Load
 * replaces the store only when a file can be read. The expected bytes are spelled out by hand, so
 * a change of format fails here even if reading and writing still agree with each other. Other
 * tests cover typed values, objects and serializers kept in the store, and how saving, deleting
 * and failing treat the backup and the temporary file.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

public sealed class SaveFileFormatTests : IDisposable
{
    private readonly TestDataDirectory m_Directory = new();
    private readonly HeadlessHost m_Host;
    private readonly DefaultSavingHelper m_Helper;

    /// <summary>
    /// The host comes first because it sets the data folder, under which the helper's file path
    /// must lie.
    /// </summary>
    public SaveFileFormatTests()
    {
        m_Host = new HeadlessHost(dataFolder: m_Directory.Path);
        m_Helper = new SceneObject("helper").AddComponent<DefaultSavingHelper>();
    }

    /// <summary>
    /// The reverse of the set-up: the host lets go before its folder is removed.
    /// </summary>
    public void Dispose()
    {
        m_Host.Dispose();
        m_Directory.Dispose();
    }

    /// <summary>
    /// Five bytes in all: the three letters, a version byte of 0 and a count of 0.
    /// </summary>
    [Fact]
    public void EmptyStoreWritesMagicVersionAndZeroCount()
    {
        Assert.True(m_Helper.Save());

        Assert.Equal("QRN\0\0"u8.ToArray(), File.ReadAllBytes(m_Directory.SaveFile));
        Assert.Equal(m_Directory.SaveFile.Replace('\\', '/'), m_Helper.FilePath);
    }

    /// <summary>
    /// Ordinal order compares character codes, so B (0x42) comes before a (0x61) and b (0x62),
    /// whatever the order of the calls.
    /// </summary>
    [Fact]
    public void EntriesAreWrittenInOrdinalOrderWithByteCountedLengths()
    {
        m_Helper.SetString("b", "2");
        m_Helper.SetString("a", "1");
        m_Helper.SetString("B", "é");
        Assert.True(m_Helper.Save());

        // After the mark, version 0 and count 3, each entry is name length, name, value length,
        // value. Lengths count UTF-8 bytes: é is one character but has length 2.
        byte[] expected = [.. "QRN"u8, 0, 3, 1, (byte)'B', 2, 0xC3, 0xA9, 1, (byte)'a', 1, (byte)'1', 1, (byte)'b', 1, (byte)'2'];
        Assert.Equal(expected, File.ReadAllBytes(m_Directory.SaveFile));
        Assert.Equal(["B", "a", "b"], m_Helper.GetAllDataNames());
    }

    [Fact]
    public void LongValueHasATwoByteLengthPrefix()
    {
        m_Helper.SetString("k", new string('x', 200));
        m_Helper.Save();

        byte[] bytes = File.ReadAllBytes(m_Directory.SaveFile);
        // Lengths are written seven bits at a time, low bits first, with the top bit set when more
        // follow. 200 is 1 * 128 + 72, giving 72 + 128 = 0xC8, then 0x01. The prefix starts at 7,
        // after mark (3), version, count, name length and name.
        Assert.Equal(new byte[] { 0xC8, 0x01 }, bytes[7..9]);
        Assert.Equal(9 + 200, bytes.Length);
    }

    [Fact]
    public void ReadingAndWritingBackReproducesTheFileByteForByte()
    {
        m_Helper.SetString("save", "QUJD");
        m_Helper.SetString("zeta", "工厂");
        m_Helper.SetBool("flag", true);
        m_Helper.Save();
        byte[] written = File.ReadAllBytes(m_Directory.SaveFile);

        var other = new SceneObject("other").AddComponent<DefaultSavingHelper>();
        Assert.True(other.Load());
        // With the old file gone, the bytes compared below can only come from the second helper's
        // save.
        File.Delete(m_Directory.SaveFile);
        Assert.True(other.Save());

        Assert.Equal(written, File.ReadAllBytes(m_Directory.SaveFile));
        // SetBool stores true as 1, so the flag can also be read as a number.
        Assert.Equal(1, other.GetInt("flag"));
        Assert.Equal(3, other.Count);
    }

    [Fact]
    public void TypedAccessorsKeepTheirTextForms()
    {
        m_Helper.SetBool("b", false);
        m_Helper.SetInt("i", -42);
        m_Helper.SetFloat("f", 0.1f);

        Assert.Equal("0", m_Helper.GetString("b"));
        Assert.Equal("-42", m_Helper.GetString("i"));
        Assert.Equal(0.1f, m_Helper.GetFloat("f"));
        Assert.Equal(7, m_Helper.GetInt("missing", 7));
        Assert.True(m_Helper.GetBool("missing", true));
        Assert.Null(m_Helper.GetString("missing"));
        // The stored float text is not a whole number, and it is refused instead of being rounded
        // or replaced by a default.
        Assert.Throws<FormatException>(() => m_Helper.GetInt("f"));
        Assert.Throws<ServiceException>(() => m_Helper.GetAllDataNames(null!));
    }

    [Fact]
    public void ObjectsAreStoredAsJson()
    {
        // The JSON backend is set through a static call, so it has to be in place before the first
        // object is stored.
        JsonFacade.SetBackend(new QuorinJsonHelper());
        m_Helper.SetObject("point", new Point { X = 3, Y = 4 });

        Assert.Equal("{\"X\":3,\"Y\":4}", m_Helper.GetString("point"));
        Assert.Equal(4, m_Helper.GetObject<Point>("point").Y);
        Assert.Equal(9, m_Helper.GetObject("none", new Point { X = 9 }).X);
    }

    /// <summary>
    /// A missing name must return false and leave the very same record object in the serializer,
    /// not an equal new one.
    /// </summary>
    [Fact]
    public void SerializeDataRoundTripsThroughTheStoreAndAMissingNameLeavesTheRecord()
    {
        var empty = new GameSavingSerializer(new Version(1, 2));
        GameSavingDatas before = empty.Data;
        Assert.False(m_Helper.GetSerializeData("save", empty));
        Assert.Same(before, empty.Data);

        var source = new GameSavingSerializer(new Version(1, 2));
        source.Data.Data.Gather.Level = 9;
        m_Helper.SetSerializeData("save", source);
        // Storing with a null serializer adds no entry, which HasSavingData confirms below.
        m_Helper.SetSerializeData<GameSavingDatas, GameSavingRoot>("other", null);
        var other = new GameSavingSerializer();

        Assert.True(m_Helper.GetSerializeData("save", other));
        Assert.Equal(9, other.Data.Data.Gather.Level);
        // This serializer was built without a version, so 1.2 must have come from the stored
        // record.
        Assert.Equal(new Version(1, 2), other.Data.Version);
        Assert.False(m_Helper.HasSavingData("other"));
        Assert.False(m_Helper.GetSerializeData<GameSavingDatas, GameSavingRoot>("save", null));
    }

    /// <summary>
    /// Two saves are made so that both the file and its backup exist. DeleteSaving removes both
    /// files but not the store, so the next Save writes the same bytes again.
    /// </summary>
    [Fact]
    public void DeletingThenSavingRecreatesTheSameFile()
    {
        m_Helper.SetString("save", "abc");
        m_Helper.Save();
        m_Helper.SetString("save", "abcd");
        m_Helper.Save();
        byte[] written = File.ReadAllBytes(m_Directory.SaveFile);

        m_Helper.DeleteSaving();
        Assert.False(m_Helper.HasSavingFiles());
        Assert.False(File.Exists(m_Directory.BackupFile));
        Assert.True(m_Helper.Save());

        Assert.Equal(written, File.ReadAllBytes(m_Directory.SaveFile));
    }

    /// <summary>
    /// A damaged save file whose backup cannot be read (a link to a device) is loaded as a new game and no save may
    /// rotate the file over that backup; once the player deletes the save, that reason is gone, and saving keeps the
    /// previous file as the backup again.
    /// </summary>
    [Fact]
    public void DeletingASaveWhoseBackupCouldNotBeReadLetsTheNextSavesKeepABackupAgain()
    {
        File.WriteAllBytes(m_Directory.SaveFile, [1, 2, 3]);
        // The backup is a link to a device, so it cannot stand in for the damaged save and Load
        // returns false.
        File.CreateSymbolicLink(m_Directory.BackupFile, "/dev/null");
        Assert.False(m_Helper.Load());

        m_Helper.DeleteSaving();
        Assert.False(File.Exists(m_Directory.SaveFile) || File.Exists(m_Directory.BackupFile));
        m_Helper.SetString("save", "first");
        Assert.True(m_Helper.Save());
        byte[] first = File.ReadAllBytes(m_Directory.SaveFile);
        // Only a second, different save has a previous file to keep, so the backup can be checked
        // from here on.
        m_Helper.SetString("save", "second");
        Assert.True(m_Helper.Save());

        Assert.Equal(first, File.ReadAllBytes(m_Directory.BackupFile));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackupAndLeavesNoTemporaryFile()
    {
        m_Helper.SetString("save", "first");
        m_Helper.Save();
        byte[] first = File.ReadAllBytes(m_Directory.SaveFile);
        m_Helper.SetString("save", "second");
        m_Helper.Save();

        Assert.Equal(first, File.ReadAllBytes(m_Directory.BackupFile));
        // The whole folder is listed, so a leftover temporary file would fail the comparison.
        Assert.Equal(["Save.sav", "Save.sav.bak"], Directory.GetFiles(m_Directory.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // An unchanged store is not written again, so the backup stays the previous save rather than a copy.
        m_Helper.Save();
        Assert.Equal(first, File.ReadAllBytes(m_Directory.BackupFile));
    }

    /// <summary>
    /// A missing file is a normal first start: Load returns false, values already set stay, and no
    /// error is logged.
    /// </summary>
    [Fact]
    public void MissingFileLoadsNothingAndLogsNoError()
    {
        m_Helper.SetString("kept", "1");
        using var log = new LogCapture();

        Assert.False(m_Helper.Load());

        Assert.Equal("1", m_Helper.GetString("kept"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FailedWriteIsReportedWithItsCauseAndTheStoreIsKept()
    {
        m_Helper.SetString("save", "x");
        // A directory with the temporary file's name stops the write before the save file is
        // touched.
        Directory.CreateDirectory(m_Directory.SaveFile + ".tmp");
        using var log = new LogCapture();

        Assert.False(m_Helper.Save());
        Assert.Contains(log.Errors, static e => e.StartsWith("Cannot write the save file", StringComparison.Ordinal));
        Assert.Equal("x", m_Helper.GetString("save"));

        Directory.Delete(m_Directory.SaveFile + ".tmp");
        // The store was kept after the failure, so the same helper can save once the obstacle is
        // gone.
        Assert.True(m_Helper.Save());
    }

    /// <summary>
    /// A small object for the JSON test, whose expected text lists X before Y as declared here.
    /// </summary>
    public sealed class Point
    {
        public int X { get; set; }

        public int Y { get; set; }
    }
}
