/*
 * Turns a save record into the JSON that GameSavingJsonReader reads back. ToJson decodes the bytes
 * of ToUtf8, which runs Write over a memory buffer; Write puts out the version and the tree, and
 * WriteRoot passes each map to WriteMap with a delegate for its entries. Everything goes forward
 * into one Utf8JsonWriter, so the order of the calls is the order of the text. A factory level out
 * of range throws partway through, and ToUtf8 then returns nothing.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Saving;

/// <summary>
/// Writes the save record as compact JSON in the save's fixed form: every member in its fixed order and always
/// present, maps as objects keyed by the decimal id in insertion order, a level as a bare integer (up to the bound play can reach),
/// floats with ".0" when whole, an amount as a string.
/// </summary>
public static class GameSavingJsonWriter
{
    private static readonly BigDecimalJsonConvert s_AmountConverter = new();

    public static byte[] ToUtf8(GameSavingDatas datas)
    {
        // 4096 is only the starting size; the buffer grows as needed.
        var buffer = new ArrayBufferWriter<byte>(4096);
        // The writer holds back output until it is flushed, and disposing it does that.
        // WrittenSpan must therefore be read after this block, or the end of the text would be
        // lacking.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer, datas);
        }

        return buffer.WrittenSpan.ToArray();
    }

    public static string ToJson(GameSavingDatas datas) => Utility.Encode.GetStringUTF8(ToUtf8(datas));

    /// <summary>
    /// Leaves flushing to the caller. If it throws, the writer has already taken part of the
    /// record, so that output must be dropped.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, GameSavingDatas datas)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("Version");
        WriteVersion(writer, datas.Version);
        writer.WritePropertyName("Data");
        // A null tree is still written as a member; the reader turns it into a new root and
        // reports "Data" as missing.
        if (datas.Data == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            WriteRoot(writer, datas.Data);
        }

        writer.WriteEndObject();
    }

    private static void WriteVersion(Utf8JsonWriter writer, Version? version)
    {
        if (version == null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteNumber("Major", version.Major);
        writer.WriteNumber("Minor", version.Minor);
        // Build and Revision are -1 when the version does not set them, so 1.2 is written with -1
        // for both, and the reader picks the shorter constructor from that.
        writer.WriteNumber("Build", version.Build);
        writer.WriteNumber("Revision", version.Revision);
        // The high and low 16 bits of Revision: 65538 gives 1 and 2. The reader takes Revision and
        // ignores these.
        writer.WriteNumber("MajorRevision", version.MajorRevision);
        writer.WriteNumber("MinorRevision", version.MinorRevision);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The member names here must also stand in the reader's s_KnownMembers, or the game reports
    /// its own save as holding an unknown member; a new part of the tree belongs in RootParts too.
    /// </summary>
    private static void WriteRoot(Utf8JsonWriter writer, GameSavingRoot root)
    {
        writer.WriteStartObject();
        writer.WriteNumber("PreviousOffGameTimestemp", root.PreviousOffGameTimestemp);
        writer.WriteBoolean("TutorialOnGameStart", root.TutorialOnGameStart);

        writer.WriteStartObject("Buff");
        WriteMap(writer, "EnabledBuffs", root.Buff.EnabledBuffs, WriteBuff);
        writer.WriteEndObject();

        // Keys, Values and Count go out ahead of Datas as part of the fixed form, but only Datas
        // is read back.
        GameSavingGameResources resources = root.GameResources;
        writer.WriteStartObject("GameResources");
        writer.WriteStartArray("Keys");
        foreach (int key in resources.Keys)
        {
            writer.WriteNumberValue(key);
        }

        writer.WriteEndArray();
        writer.WriteStartArray("Values");
        foreach (GameSavingGameResourcesItem? item in resources.Values)
        {
            WriteResource(writer, item);
        }

        writer.WriteEndArray();
        writer.WriteNumber("Count", resources.Count);
        WriteMap(writer, "Datas", resources.Datas, WriteResource);
        writer.WriteEndObject();

        writer.WriteStartObject("Factory");
        // WriteMap writes the outer ids and calls the lambda for each collection, which in turn
        // writes its contents through a second WriteMap.
        WriteMap(writer, "Collection", root.Factory.Collection, static (w, c) => WriteCollection(w, c, WriteFactoryContent));
        writer.WriteEndObject();

        writer.WriteStartObject("Technology");
        WriteMap(writer, "Collection", root.Technology.Collection, static (w, c) => WriteCollection(w, c, WriteTechnologyContent));
        writer.WriteEndObject();

        writer.WriteStartObject("Reconfiguration");
        writer.WriteNumber("Level", root.Reconfiguration.Level);
        writer.WriteEndObject();

        // Only the name is written here, because WriteCollection opens the object itself.
        writer.WritePropertyName("Achievements");
        WriteCollection(writer, root.Achievements, WriteAchievement);

        writer.WriteStartObject("Gather");
        writer.WriteNumber("Level", root.Gather.Level);
        writer.WriteEndObject();

        writer.WriteStartObject("Offensive");
        writer.WriteBoolean("TriggerOn", root.Offensive.TriggerOn);
        writer.WriteNumber("OffensiveLevel", root.Offensive.OffensiveLevel);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteBuff(Utf8JsonWriter writer, GameSavingBuff.BuffContentUnit unit)
    {
        writer.WriteStartObject();
        // The extra member comes first and only for this derived type; a plain unit starts with
        // ContentId.
        if (unit is GameSavingBuff.DynamacBuffContentUnit dynamic)
        {
            WriteFloat(writer, "CalculatValue", dynamic.CalculatValue);
        }

        writer.WriteNumber("ContentId", unit.ContentId);
        WriteFloat(writer, "ContentTimer", unit.ContentTimer);
        writer.WriteEndObject();
    }

    private static void WriteResource(Utf8JsonWriter writer, GameSavingGameResourcesItem? item)
    {
        // Matters for the "Values" array, which calls this directly; for "Datas", WriteMap has
        // already dealt with null entries.
        if (item == null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteNumber("ContentId", item.ContentId);
        writer.WritePropertyName("Value");
        s_AmountConverter.Write(writer, item.Value, JsonSerializerOptions.Default);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Count follows Contents and is not read back; the reader counts on the entries alone.
    /// </summary>
    private static void WriteCollection<T>(Utf8JsonWriter writer, GameSavingContentCollection<T> collection, Action<Utf8JsonWriter, T> writeContent)
        where T : GameSavingContentUnit
    {
        writer.WriteStartObject();
        WriteMap(writer, "Contents", collection.Contents, writeContent);
        writer.WriteNumber("Count", collection.Count);
        writer.WriteEndObject();
    }

    /// <exception cref="InvalidOperationException">The level is beyond what play can reach: the next start would refuse the save.</exception>
    private static void WriteFactoryContent(Utf8JsonWriter writer, GameSavingFactoryCollection.Content content)
    {
        // Checked before the object is opened. The bounds belong to the range: 0 and 130000 are
        // written, -1 and 130001 throw. The reader applies the same test.
        if (!GameSavingLimits.IsReachableFactoryLevel(content.ContentValue))
        {
            throw new InvalidOperationException(FormattableString.Invariant(
                $"The factory level of content {content.ContentId} is beyond what the game can reach (0 to {GameSavingLimits.MaxFactoryLevel})."));
        }

        writer.WriteStartObject();
        WriteBigInteger(writer, "ContentValue", content.ContentValue);
        writer.WriteNumber("ContentId", content.ContentId);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The value is an int and has no bound of its own, unlike a factory level.
    /// </summary>
    private static void WriteTechnologyContent(Utf8JsonWriter writer, GameSavingTechnologyCollection.Content content)
    {
        writer.WriteStartObject();
        writer.WriteNumber("ContentValue", content.ContentValue);
        writer.WriteNumber("ContentId", content.ContentId);
        writer.WriteEndObject();
    }

    private static void WriteAchievement(Utf8JsonWriter writer, GameSavingAchievementsContentUnit content)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("RewardCollected", content.RewardCollected);
        writer.WriteNumber("ContentId", content.ContentId);
        writer.WriteEndObject();
    }

    private static void WriteMap<T>(Utf8JsonWriter writer, string name, OrderedDictionary<int, T> map, Action<Utf8JsonWriter, T> writeValue)
        where T : class
    {
        writer.WriteStartObject(name);
        // 11 characters hold the longest int, "-2147483648", so TryFormat cannot run out of room
        // and its result needs no check. The buffer is taken once, outside the loop, because stack
        // memory is only given back when the method returns.
        Span<char> key = stackalloc char[11];
        foreach (KeyValuePair<int, T> entry in map)
        {
            entry.Key.TryFormat(key, out int length, default, CultureInfo.InvariantCulture);
            writer.WritePropertyName(key[..length]);
            // A null entry keeps its id in the text, but the reader skips it, so it is gone after
            // a load.
            if (entry.Value == null)
            {
                writer.WriteNullValue();
            }
            else
            {
                writeValue(writer, entry.Value);
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Written as raw text because Utf8JsonWriter has no number method for a BigInteger.
    /// </summary>
    private static void WriteBigInteger(Utf8JsonWriter writer, string name, BigInteger value)
    {
        writer.WritePropertyName(name);
        // Digits only (and a sign): already valid JSON, and validating them again buys nothing.
        writer.WriteRawValue(value.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
    }

    /// <summary>The shortest text that reads back to the same float, with ".0" when it would look like an integer.</summary>
    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        // NaN and the infinities have no JSON number form; these strings are the very ones
        // ReadFloat accepts.
        if (float.IsNaN(value))
        {
            writer.WriteString(name, "NaN");
            return;
        }

        if (float.IsInfinity(value))
        {
            writer.WriteString(name, value > 0 ? "Infinity" : "-Infinity");
            return;
        }

        // The invariant culture keeps the decimal sign a point, which both JSON and the test below
        // rely on.
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        // 3 becomes "3.0", while "0.1" already has a point and "1E+20" an exponent, so both stay
        // as they are; adding ".0" after an exponent would break the number.
        if (text.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
        {
            text += ".0";
        }

        writer.WritePropertyName(name);
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
