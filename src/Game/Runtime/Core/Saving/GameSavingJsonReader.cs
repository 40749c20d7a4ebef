/*
 * Turns the save record's JSON text back into a GameSavingDatas and notes how far the text matches
 * what this game writes. Read parses the text, creates a record filled with defaults and hands
 * each object down to the method for its shape; ReadMap and ReadCollection do the shared walk over
 * maps keyed by id and take the entry reader as a delegate. One list of missing names travels
 * along: names are entered before their object is read and struck off as members turn up. A second
 * walk, FindUnknownMember, then searches the same document for foreign names. Member names and
 * number forms mirror GameSavingJsonWriter, so a change on one side needs the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Saving;

/// <summary>
/// Reads the save record's JSON by populating a fresh record: members are matched by name, unknown ones are
/// ignored, missing ones keep their current value, objects are read into the value their property already has,
/// and the derived members (<c>Keys</c>, <c>Values</c>, <c>Count</c>, the split revision) are not read back.
/// Anything of the wrong shape throws, so a damaged text never yields a half-read tree; so does a factory level
/// beyond <see cref="GameSavingLimits.MaxFactoryLevel"/>, refused by its length before it is parsed. What the
/// record lacks of what every save holds (its version, its tree, a part of the tree), and a member this version of
/// the game does not know (a newer one may have written it), are reported to the caller.
/// </summary>
public static class GameSavingJsonReader
{
    /// <summary>The members every save tree holds: the game writes each of them, always.</summary>
    public static readonly IReadOnlyList<string> RootParts =
    [
        "PreviousOffGameTimestemp", "TutorialOnGameStart", "Buff", "GameResources", "Factory", "Technology",
        "Reconfiguration", "Achievements", "Gather", "Offensive",
    ];

    // Every member name the game writes, wherever it stands; map entries are named by their ids.
    private static readonly HashSet<string> s_KnownMembers = new(StringComparer.Ordinal)
    {
        "Version", "Data", "Major", "Minor", "Build", "Revision", "MajorRevision", "MinorRevision",
        "PreviousOffGameTimestemp", "TutorialOnGameStart", "Buff", "GameResources", "Factory", "Technology",
        "Reconfiguration", "Achievements", "Gather", "Offensive", "EnabledBuffs", "ContentId", "ContentTimer",
        "CalculatValue", "Keys", "Values", "Count", "Datas", "Value", "Collection", "Contents", "ContentValue",
        "RewardCollected", "Level", "TriggerOn", "OffensiveLevel",
    };

    private static readonly BigDecimalJsonConvert s_AmountConverter = new();

    /// <summary>
    /// Drops both reports, so a gap in the text cannot be told from a default here: "{}" comes back
    /// as version 0.0 with a new tree. Text of the wrong shape still throws.
    /// </summary>
    public static GameSavingDatas Read(string json) => Read(json, out _, out _);

    /// <param name="missingParts">What the record lacks of what every save holds ("Version", "Data", or a part of the tree); a member holding null counts as missing.</param>
    /// <param name="unknownMember">The first member this version of the game does not know, or none.</param>
    public static GameSavingDatas Read(string json, out IReadOnlyList<string> missingParts, out string? unknownMember)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        // The constructor has already set version 0.0 and a new root, which is what a record
        // without these members keeps, and it gives ReadRoot a tree to fill.
        var datas = new GameSavingDatas();
        // Both names count as missing until a member with a non-null value strikes them off.
        var missing = new List<string> { "Version", "Data" };
        JsonElement element = RequireObject(document.RootElement, "the save record");
        foreach (JsonProperty member in element.EnumerateObject())
        {
            // Other names fall through without effect here; FindUnknownMember reports them after
            // the reading.
            switch (member.Name)
            {
                case "Version":
                    datas.Version = ReadVersion(member.Value);
                    // A null version is read as 0.0 but keeps its place in the missing list, so
                    // the caller can tell it from a written 0.0.
                    if (member.Value.ValueKind != JsonValueKind.Null)
                    {
                        missing.Remove("Version");
                    }

                    break;
                case "Data":
                    // A record without a tree is read as a new game rather than as a missing one.
                    if (member.Value.ValueKind != JsonValueKind.Null)
                    {
                        // The ten parts are entered only once a tree is present. A record without
                        // one therefore reports "Data" alone, and one whose tree is "{}" reports
                        // the parts but not "Data". The names must be in the list before ReadRoot
                        // runs, because ReadRoot only removes.
                        missing.Remove("Data");
                        missing.AddRange(RootParts);
                        ReadRoot(member.Value, datas.Data, missing);
                    }
                    else
                    {
                        // "Data" is not struck off here, and a tree filled by an earlier "Data"
                        // member of the same text is replaced by the new one.
                        datas.Data = new GameSavingRoot();
                    }

                    break;
            }
        }

        missingParts = missing;
        // Runs last, so text of a wrong shape has already thrown, and inside the life of the
        // document, whose elements cannot be read once it is disposed.
        unknownMember = FindUnknownMember(document.RootElement);
        return datas;
    }

    /// <summary>The first member, at any depth, that is neither a member the game writes nor a map entry's id.</summary>
    private static string? FindUnknownMember(JsonElement element)
    {
        // Depth first in document order: a member's own name is tested before its content, and the
        // first hit ends the walk. Strings, numbers, booleans and null hold no names and give
        // null.
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty member in element.EnumerateObject())
                {
                    // Names are matched without regard to where they stand, so "Level" passes
                    // inside any object. A name that parses as an int passes as an id: "12" and
                    // "-3" do, while "99999999999" overflows an int and is returned as unknown.
                    if (!s_KnownMembers.Contains(member.Name) && !int.TryParse(member.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    {
                        return member.Name;
                    }

                    if (FindUnknownMember(member.Value) is { } inner)
                    {
                        return inner;
                    }
                }

                break;
            // Arrays are entered too, because the writer puts whole resource objects into
            // "Values".
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    if (FindUnknownMember(item) is { } inner)
                    {
                        return inner;
                    }
                }

                break;
        }

        return null;
    }

    /// <summary>
    /// Rebuilds the version from its written components. MajorRevision and MinorRevision are the
    /// two halves of Revision, so they are passed over.
    /// </summary>
    private static Version ReadVersion(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return new Version();
        }

        // -1 is what Version itself gives for a component that was not set, and the writer writes
        // it out as such; an absent member thus means the same as a written -1.
        int major = 0, minor = 0, build = -1, revision = -1;
        foreach (JsonProperty member in RequireObject(element, "the version").EnumerateObject())
        {
            switch (member.Name)
            {
                case "Major": major = member.Value.GetInt32(); break;
                case "Minor": minor = member.Value.GetInt32(); break;
                case "Build": build = member.Value.GetInt32(); break;
                case "Revision": revision = member.Value.GetInt32(); break;
            }
        }

        // The Version constructors refuse negative numbers, so the one with the right number of
        // components must be picked: 1, 2, -1, -1 gives 1.2, and 1, 2, 3, -1 gives 1.2.3. With a
        // negative Build the Revision is not used. A negative Major or Minor still throws.
        return build < 0 ? new Version(major, minor) : revision < 0 ? new Version(major, minor, build) : new Version(major, minor, build, revision);
    }

    /// <summary>
    /// Fills the given root in place and strikes each part it meets with a non-null value from the
    /// missing list. A part that is absent keeps what the new root holds.
    /// </summary>
    private static void ReadRoot(JsonElement element, GameSavingRoot root, List<string> missing)
    {
        foreach (JsonProperty member in RequireObject(element, "the save tree").EnumerateObject())
        {
            JsonElement value = member.Value;
            bool isNull = value.ValueKind == JsonValueKind.Null;
            if (!isNull)
            {
                // Removing a name that is not in the list does nothing, so unknown and repeated
                // members need no check.
                missing.Remove(member.Name);
            }

            switch (member.Name)
            {
                // These two parts have no null branch: GetInt64 and GetBoolean throw on a JSON
                // null, whereas a null object part below is stored as null and stays in the
                // missing list.
                case "PreviousOffGameTimestemp": root.PreviousOffGameTimestemp = value.GetInt64(); break;
                case "TutorialOnGameStart": root.TutorialOnGameStart = value.GetBoolean(); break;
                case "Buff":
                    if (isNull) { root.Buff = null!; } else { ReadBuff(value, root.Buff); }
                    break;
                case "GameResources":
                    if (isNull) { root.GameResources = null!; } else { ReadResources(value, root.GameResources); }
                    break;
                case "Factory":
                    if (isNull) { root.Factory = null!; } else { ReadFactory(value, root.Factory); }
                    break;
                case "Technology":
                    if (isNull) { root.Technology = null!; } else { ReadTechnology(value, root.Technology); }
                    break;
                case "Reconfiguration":
                    // The level now held goes in as the fallback, so an object without "Level"
                    // leaves it unchanged. Gather works the same way.
                    if (isNull) { root.Reconfiguration = null!; } else { root.Reconfiguration.Level = ReadLevel(value, root.Reconfiguration.Level); }
                    break;
                case "Achievements":
                    // Achievements is itself a collection with "Contents", not a map of
                    // collections like Factory and Technology, so it goes straight to
                    // ReadCollection.
                    if (isNull) { root.Achievements = null!; } else { ReadCollection(value, root.Achievements, ReadAchievement); }
                    break;
                case "Gather":
                    if (isNull) { root.Gather = null!; } else { root.Gather.Level = ReadLevel(value, root.Gather.Level); }
                    break;
                case "Offensive":
                    if (isNull) { root.Offensive = null!; } else { ReadOffensive(value, root.Offensive); }
                    break;
            }
        }
    }

    private static void ReadBuff(JsonElement element, GameSavingBuff buff)
    {
        foreach (JsonProperty member in RequireObject(element, "the buffs").EnumerateObject())
        {
            if (member.Name == "EnabledBuffs")
            {
                // ReadMap fills the existing map and returns it, or returns null for a JSON null;
                // assigning the result back is what carries that null into the property.
                buff.EnabledBuffs = ReadMap(member.Value, buff.EnabledBuffs, ReadBuffUnit);
            }
        }
    }

    /// <summary>
    /// Builds the base unit whatever the entry holds. CalculatValue, which the writer adds for a
    /// DynamacBuffContentUnit, is a known name but is not read into the unit.
    /// </summary>
    private static GameSavingBuff.BuffContentUnit ReadBuffUnit(JsonElement element)
    {
        var unit = new GameSavingBuff.BuffContentUnit();
        foreach (JsonProperty member in RequireObject(element, "a buff").EnumerateObject())
        {
            switch (member.Name)
            {
                case "ContentId": unit.ContentId = member.Value.GetInt32(); break;
                case "ContentTimer": unit.ContentTimer = ReadFloat(member.Value); break;
            }
        }

        return unit;
    }

    /// <summary>
    /// Takes the items from "Datas" alone. "Keys", "Values" and "Count" stand beside it in the text
    /// but derive from the same items.
    /// </summary>
    private static void ReadResources(JsonElement element, GameSavingGameResources resources)
    {
        foreach (JsonProperty member in RequireObject(element, "the resources").EnumerateObject())
        {
            if (member.Name == "Datas")
            {
                resources.Datas = ReadMap(member.Value, resources.Datas, ReadResourceItem);
            }
        }
    }

    /// <summary>
    /// The id comes from the object's own "ContentId" and is not compared with the map key it is
    /// stored under; an absent member leaves the new item's default.
    /// </summary>
    private static GameSavingGameResourcesItem ReadResourceItem(JsonElement element)
    {
        var item = new GameSavingGameResourcesItem();
        foreach (JsonProperty member in RequireObject(element, "a resource").EnumerateObject())
        {
            switch (member.Name)
            {
                case "ContentId": item.ContentId = member.Value.GetInt32(); break;
                case "Value": item.Value = ReadAmount(member.Value); break;
            }
        }

        return item;
    }

    private static void ReadFactory(JsonElement element, GameSavingFactory factory)
    {
        foreach (JsonProperty member in RequireObject(element, "the factories").EnumerateObject())
        {
            if (member.Name == "Collection")
            {
                // Two maps are nested: the outer ids lead to collections, and each collection's
                // "Contents" leads to single contents. Every outer entry gets a new collection, so
                // an outer id given twice replaces the earlier collection instead of merging with
                // it.
                factory.Collection = ReadMap(member.Value, factory.Collection, static e =>
                {
                    var collection = new GameSavingFactoryCollection();
                    ReadCollection(e, collection, ReadFactoryContent);
                    return collection;
                });
            }
        }
    }

    private static void ReadTechnology(JsonElement element, GameSavingTechnology technology)
    {
        foreach (JsonProperty member in RequireObject(element, "the technologies").EnumerateObject())
        {
            if (member.Name == "Collection")
            {
                // Same nesting as the factories, with technology contents at the bottom.
                technology.Collection = ReadMap(member.Value, technology.Collection, static e =>
                {
                    var collection = new GameSavingTechnologyCollection();
                    ReadCollection(e, collection, ReadTechnologyContent);
                    return collection;
                });
            }
        }
    }

    /// <summary>
    /// Shared by factories, technologies and achievements, which differ only in the content reader
    /// passed in. "Count" is skipped, since it follows from the contents.
    /// </summary>
    private static void ReadCollection<T>(JsonElement element, GameSavingContentCollection<T> collection, Func<JsonElement, T> readContent)
        where T : GameSavingContentUnit
    {
        foreach (JsonProperty member in RequireObject(element, "a collection").EnumerateObject())
        {
            if (member.Name == "Contents")
            {
                collection.Contents = ReadMap(member.Value, collection.Contents, readContent);
            }
        }
    }

    /// <summary>
    /// Goes over the object twice: the constructor needs the id, but the writer puts "ContentValue"
    /// before "ContentId", so the id is looked up first.
    /// </summary>
    private static GameSavingFactoryCollection.Content ReadFactoryContent(JsonElement element)
    {
        var content = new GameSavingFactoryCollection.Content(ReadContentId(element));
        // No shape check is needed here, because ReadContentId has already thrown if the element
        // is not an object.
        foreach (JsonProperty member in element.EnumerateObject())
        {
            if (member.Name == "ContentValue")
            {
                content.ContentValue = ReadBigInteger(member.Value);
            }
        }

        return content;
    }

    private static GameSavingTechnologyCollection.Content ReadTechnologyContent(JsonElement element)
    {
        var content = new GameSavingTechnologyCollection.Content(ReadContentId(element));
        foreach (JsonProperty member in element.EnumerateObject())
        {
            if (member.Name == "ContentValue")
            {
                // A technology's value is a plain int: a fraction or a number beyond the int range
                // throws, and the factory bound does not apply.
                content.ContentValue = member.Value.GetInt32();
            }
        }

        return content;
    }

    /// <summary>
    /// One pass is enough here, unlike for factory contents, because the id is set through a
    /// property after construction.
    /// </summary>
    private static GameSavingAchievementsContentUnit ReadAchievement(JsonElement element)
    {
        var content = new GameSavingAchievementsContentUnit();
        foreach (JsonProperty member in RequireObject(element, "an achievement").EnumerateObject())
        {
            switch (member.Name)
            {
                case "ContentId": content.ContentId = member.Value.GetInt32(); break;
                case "RewardCollected": content.RewardCollected = member.Value.GetBoolean(); break;
            }
        }

        return content;
    }

    private static void ReadOffensive(JsonElement element, GameSavingOffensive offensive)
    {
        foreach (JsonProperty member in RequireObject(element, "the offensive").EnumerateObject())
        {
            switch (member.Name)
            {
                case "TriggerOn": offensive.TriggerOn = member.Value.GetBoolean(); break;
                case "OffensiveLevel": offensive.OffensiveLevel = member.Value.GetInt32(); break;
            }
        }
    }

    /// <summary>
    /// Returns the "Level" found, the last one if it is repeated, or the passed value if there is
    /// none.
    /// </summary>
    private static int ReadLevel(JsonElement element, int current)
    {
        foreach (JsonProperty member in RequireObject(element, "a level").EnumerateObject())
        {
            if (member.Name == "Level")
            {
                current = member.Value.GetInt32();
            }
        }

        return current;
    }

    /// <summary>
    /// Fills <paramref name="map"/> entry by entry (a key given twice keeps the later value); a null map member
    /// leaves the map missing, to be created empty at its next read. Null entries are skipped: no record can be null.
    /// </summary>
    private static OrderedDictionary<int, T> ReadMap<T>(JsonElement element, OrderedDictionary<int, T> map, Func<JsonElement, T> readValue)
    {
        // Tested before RequireObject, which would refuse a null.
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null!;
        }

        foreach (JsonProperty entry in RequireObject(element, "a map").EnumerateObject())
        {
            // The key is parsed before the entry's value is looked at, so a name that is not an
            // int throws even when its value is null.
            int key = int.Parse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (entry.Value.ValueKind != JsonValueKind.Null)
            {
                // Setting by key keeps the order of the text for new ids, and the writer later
                // writes in that order. An id given twice keeps its first position with the later
                // value.
                map[key] = readValue(entry.Value);
            }
        }

        return map;
    }

    /// <summary>
    /// Gives 0 when the object has no "ContentId"; one that is present but not an int throws.
    /// </summary>
    private static int ReadContentId(JsonElement element)
    {
        int id = 0;
        foreach (JsonProperty member in RequireObject(element, "a content").EnumerateObject())
        {
            if (member.Name == "ContentId")
            {
                id = member.Value.GetInt32();
            }
        }

        return id;
    }

    /// <summary>An amount goes through the same converter that wrote it, so both sides agree on its form.</summary>
    private static BigDecimal ReadAmount(JsonElement element)
    {
        // The raw text keeps the quotes around a string amount, so the converter sees the token
        // just as it was written.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(element.GetRawText()));
        // A new reader stands before the first token, while a converter expects to be called on
        // it.
        reader.Read();
        return s_AmountConverter.Read(ref reader, typeof(BigDecimal), JsonSerializerOptions.Default);
    }

    private static BigInteger ReadBigInteger(JsonElement element)
    {
        // Guards the parsing below, which works on raw text: a quoted "5" is refused here by its
        // kind.
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidCastException($"A level must be a JSON number, not {element.ValueKind}.");
        }

        // The length first: parsing digits takes time that grows with the square of their number.
        string text = element.GetRawText();
        // The limit is 6 digits plus one character for a sign, so 7 characters pass and 8 do not:
        // 10000000 is refused unparsed, while 1000000 is parsed and then refused by the range
        // check.
        if (text.Length > GameSavingLimits.MaxFactoryLevelDigits + 1)
        {
            throw new FormatException(FormattableString.Invariant($"A factory level of {text.Length} digits is beyond what the game can reach (0 to {GameSavingLimits.MaxFactoryLevel})."));
        }

        // Only a sign and digits are allowed, so JSON numbers such as 1.0 or 1e5 throw a
        // FormatException even though their value is whole.
        BigInteger level = BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        // The exact bound: 0 and 130000 pass, -1 and 130001 throw.
        if (!GameSavingLimits.IsReachableFactoryLevel(level))
        {
            throw new FormatException(FormattableString.Invariant($"A factory level of {level} is beyond what the game can reach (0 to {GameSavingLimits.MaxFactoryLevel})."));
        }

        return level;
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so the writer stores them as strings; exactly
    /// those three spellings are taken back, and any other string throws.
    /// </summary>
    private static float ReadFloat(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                string other => throw new FormatException($"'{other}' is not a number."),
                null => throw new FormatException("A number is missing."),
            };
        }

        return element.GetSingle();
    }

    /// <summary>
    /// The one shape check for objects. A JSON null fails it as well, so callers that accept null
    /// must test for it first; the text in "what" only serves the message.
    /// </summary>
    private static JsonElement RequireObject(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object ? element : throw new InvalidCastException($"JSON {element.ValueKind} found where {what} should be an object.");
}
