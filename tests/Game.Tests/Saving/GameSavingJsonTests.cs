/*
 * Pins down the JSON text of a saved game and how it is read back, including the Base64 wrapping
 * that GameSavingSerializer adds. Most tests build a GameSavingRoot in memory, write it with
 * GameSavingJsonWriter, compare the text, then read it with GameSavingJsonReader and look at the
 * values. Others feed hand-made text to the reader to fix what it tolerates, such as unknown
 * members and nulls, and what it refuses. A refusal is an exception from the reader or writer, but
 * a false result and one logged error from the serializer, which then keeps its old record.
 */
using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

public sealed class GameSavingJsonTests
{
    /// <summary>
    /// Member order, spacing and number style all count, because tests compare this text character
    /// by character. Version(1, 0, 3) leaves Revision unset, so it and its two halves are written
    /// as -1.
    /// </summary>
    private const string ReferenceJson =
        "{\"Version\":{\"Major\":1,\"Minor\":0,\"Build\":3,\"Revision\":-1,\"MajorRevision\":-1,\"MinorRevision\":-1},\"Data\":{\"PreviousOffGameTimestemp\":0,\"TutorialOnGameStart\":false,\"Buff\":{\"EnabledBuffs\":{}},\"GameResources\":{\"Keys\":[],\"Values\":[],\"Count\":0,\"Datas\":{}},\"Factory\":{\"Collection\":{\"1\":{\"Contents\":{\"101\":{\"ContentValue\":12,\"ContentId\":101}},\"Count\":1}}},\"Technology\":{\"Collection\":{\"0\":{\"Contents\":{\"4\":{\"ContentValue\":1,\"ContentId\":4}},\"Count\":1}}},\"Reconfiguration\":{\"Level\":0},\"Achievements\":{\"Contents\":{\"7\":{\"RewardCollected\":true,\"ContentId\":7}},\"Count\":1},\"Gather\":{\"Level\":0},\"Offensive\":{\"TriggerOn\":false,\"OffensiveLevel\":0}}}";

    [Fact]
    public void ReferenceRecordIsWrittenExactlyAndRoundTripsByteForByte()
    {
        // The tutorial flag is set to false because a new tree starts with it true.
        var root = new GameSavingRoot { TutorialOnGameStart = false };
        root.Factory.GetOrAddContent(1).AddContent(new GameSavingFactoryCollection.Content(101) { ContentValue = 12 });
        root.Technology.GetOrAddContent(0).AddContent(new GameSavingTechnologyCollection.Content(4) { ContentValue = 1 });
        root.Achievements.AddContent(new GameSavingAchievementsContentUnit(7, rewardCollected: true));
        var datas = new GameSavingDatas(new Version(1, 0, 3), root);

        Assert.Equal(ReferenceJson, GameSavingJsonWriter.ToJson(datas));
        // Reading and writing again must give the same text, so a member that the reader dropped
        // or changed would show up here.
        Assert.Equal(ReferenceJson, GameSavingJsonWriter.ToJson(GameSavingJsonReader.Read(ReferenceJson)));
    }

    [Fact]
    public void SerializerTextIsBase64OfTheUtf8Json()
    {
        var serializer = new GameSavingSerializer(GameSavingJsonReader.Read(ReferenceJson));
        string text = serializer.Serializer();

        // The expected text is built with the framework's own encoder, so the serializer is not
        // checked against itself.
        Assert.Equal(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(ReferenceJson)), text);
        var other = new GameSavingSerializer();
        // The second serializer starts with an empty record; a successful call replaces its Data
        // with the one in the text.
        Assert.True(other.Deserializer(text));
        Assert.Equal(new Version(1, 0, 3), other.Data.Version);
        Assert.Equal(ReferenceJson, GameSavingJsonWriter.ToJson(other.Data));
    }

    [Fact]
    public void ResourcesWriteKeysValuesCountAndMapButReadBackFromTheMapAlone()
    {
        var root = new GameSavingRoot();
        // The ids go in as 3, 1, 2 so that insertion order differs from sorted order, and the text
        // below can tell which one was used.
        root.GameResources.Add(3, new GameSavingGameResourcesItem(3, BigDecimal.Parse("0.05")));
        root.GameResources.Add(1, new GameSavingGameResourcesItem(1, BigDecimal.Parse("5000")));
        root.GameResources.Add(2, new GameSavingGameResourcesItem(2, BigDecimal.Parse("-12.5")));
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(), root));

        Assert.Contains(
            "\"GameResources\":{\"Keys\":[3,1,2],\"Values\":[{\"ContentId\":3,\"Value\":\"0.05\"},{\"ContentId\":1,\"Value\":\"5000\"},{\"ContentId\":2,\"Value\":\"-12.5\"}],\"Count\":3,\"Datas\":{\"3\":{\"ContentId\":3,\"Value\":\"0.05\"},\"1\":{\"ContentId\":1,\"Value\":\"5000\"},\"2\":{\"ContentId\":2,\"Value\":\"-12.5\"}}}",
            json);

        // Arrays that disagree with the map are ignored.
        string tampered = json.Replace("\"Keys\":[3,1,2]", "\"Keys\":[9]").Replace("\"Count\":3", "\"Count\":7");
        // Keys now says [9] and Count says 7, but Datas still holds 3, 1 and 2, and those are the
        // keys expected back.
        GameSavingGameResources read = GameSavingJsonReader.Read(tampered).Data.GameResources;
        Assert.Equal([3, 1, 2], read.Keys);
        Assert.Equal(BigDecimal.Parse("0.05"), read[3]!.Value);
        Assert.Equal(BigDecimal.Parse("-12.5"), read[2]!.Value);
    }

    [Fact]
    public void EmptyResourceMapWritesEmptyArraysAndReadsBackEmpty()
    {
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas());

        Assert.Contains("\"GameResources\":{\"Keys\":[],\"Values\":[],\"Count\":0,\"Datas\":{}}", json);
        Assert.Equal(0, GameSavingJsonReader.Read(json).Data.GameResources.Count);
        // A Version made without arguments is 0.0; its Build and Revision are unset, which .NET
        // reports as -1.
        Assert.StartsWith("{\"Version\":{\"Major\":0,\"Minor\":0,\"Build\":-1,\"Revision\":-1,\"MajorRevision\":-1,\"MinorRevision\":-1}", json);
    }

    /// <summary>
    /// Whole timers keep a decimal part, so 30 becomes 30.0. JSON has no number for NaN or the
    /// infinities, so they are written as quoted names.
    /// </summary>
    [Theory]
    [InlineData(30f, "30.0")]
    [InlineData(-1f, "-1.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(2.5f, "2.5")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void BuffTimersAreWrittenAsFloatsThatReadBackTheSame(float timer, string expected)
    {
        var root = new GameSavingRoot();
        root.Buff.AddBuff(7, timer);
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(), root));

        // Doubled braces stand for single ones in an interpolated string: for 30f the text looked
        // for ends in "ContentTimer":30.0}}.
        Assert.Contains($"\"EnabledBuffs\":{{\"7\":{{\"ContentId\":7,\"ContentTimer\":{expected}}}}}", json);
        // Assert.Equal compares with Equals, under which NaN equals NaN, so the NaN case passes
        // here where == would fail.
        Assert.Equal(timer, GameSavingJsonReader.Read(json).Data.Buff.GetBuff(7)!.ContentTimer);
    }

    [Fact]
    public void TheHighestReachableFactoryLevelIsABareNumberAndReadsBackExactly()
    {
        var root = new GameSavingRoot();
        GameSavingFactoryCollection collection = root.Factory.GetOrAddContent(1);
        collection.AddContent(new GameSavingFactoryCollection.Content(5) { ContentValue = GameSavingLimits.MaxFactoryLevel });
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(), root));

        // The limit is spelled out as 130000, so a change to MaxFactoryLevel fails here and the
        // refusal cases of the next test get looked at too.
        Assert.Contains("\"ContentValue\":130000,\"ContentId\":5", json);
        Assert.Equal(GameSavingLimits.MaxFactoryLevel, GameSavingJsonReader.Read(json).Data.Factory.GetContent(1)!.GetContent(5)!.ContentValue);
    }

    /// <summary>
    /// The first two cases sit one step outside the allowed range, above 130000 and below zero. The
    /// last is too large for a 64-bit integer, so the check must hold for a BigInteger as well.
    /// </summary>
    [Theory]
    [InlineData("130001")]
    [InlineData("-1")]
    [InlineData("1000000000")]
    [InlineData("236118324143482260684801")]
    public void AFactoryLevelBeyondReachIsRefusedBothWays(string level)
    {
        var root = new GameSavingRoot();
        root.Factory.GetOrAddContent(1).AddContent(new GameSavingFactoryCollection.Content(5) { ContentValue = BigInteger.Parse(level) });
        // The two directions differ in their exception: InvalidOperationException for a bad tree
        // in memory, FormatException for bad text.
        Assert.Throws<InvalidOperationException>(() => GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(), root)));

        // The text is put together by hand, since the writer will not produce such a level.
        string json = "{\"Data\":{\"Factory\":{\"Collection\":{\"1\":{\"Contents\":{\"5\":{\"ContentValue\":" + level + ",\"ContentId\":5}}}}}}}";
        Assert.Throws<FormatException>(() => GameSavingJsonReader.Read(json));
    }

    [Fact]
    public void AMillionDigitLevelIsRefusedByItsLengthBeforeItIsParsed()
    {
        // Parsing a million digits takes about half a second; the length refuses it in a blink, with its length named.
        string json = "{\"Data\":{\"Factory\":{\"Collection\":{\"1\":{\"Contents\":{\"5\":{\"ContentValue\":" + new string('7', 1_000_000) + ",\"ContentId\":5}}}}}}}";

        FormatException refused = Assert.Throws<FormatException>(() => GameSavingJsonReader.Read(json));
        // Nothing is timed here; the digit count in the message is the evidence that the length
        // check made the refusal.
        Assert.Contains("1000000 digits", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MapsKeepInsertionOrderAcrossRemovalsAndASaveAndLoad()
    {
        var root = new GameSavingRoot();
        GameSavingFactoryCollection collection = root.Factory.GetOrAddContent(2);
        foreach (int id in new[] { 30, 10, 20, -5 })
        {
            collection.AddContent(new GameSavingFactoryCollection.Content(id));
        }

        // Removing 10 leaves 30, 20, -5, and adding it again puts it last: 30, 20, -5, 10. A map
        // that reused the freed place would bring it back second, an order that a plain Dictionary
        // does not rule out.
        collection.RemoveContent(10);
        collection.AddContent(new GameSavingFactoryCollection.Content(10));
        // Menu 1 is added after menu 2, so the outer map is checked for insertion order too.
        root.Factory.GetOrAddContent(1);

        GameSavingRoot read = GameSavingJsonReader.Read(GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(), root))).Data;
        Assert.Equal([2, 1], read.Factory.Collection.Keys);
        Assert.Equal([30, 20, -5, 10], read.Factory.GetContent(2)!.Contents.Keys);
    }

    [Fact]
    public void EveryRecordSurvivesAWriteAndARead()
    {
        var root = new GameSavingRoot { PreviousOffGameTimestemp = 1_700_000_000, TutorialOnGameStart = false };
        root.Buff.AddBuff(4, 12.5f);
        // Buff 9 is made without a timer, which leaves it at -1, as checked below.
        root.Buff.GetOrCreateBuff(9);
        root.GameResources.GetOrAdd(1).Value = BigDecimal.Parse("123456789012345678901234567890.125");
        root.Technology.GetOrAddContent(3).AddContent(new GameSavingTechnologyCollection.Content(301) { ContentValue = 1 });
        root.Achievements.AddContent(new GameSavingAchievementsContentUnit(8, true));
        root.Reconfiguration.Level = 2;
        root.Gather.Level = 17;
        root.Offensive.TriggerOn = true;
        root.Offensive.OffensiveLevel = 4;
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(2, 1, 0, 0x0003_0004), root));

        GameSavingDatas read = GameSavingJsonReader.Read(json);

        // Comparing the whole text covers the values not checked one by one below, such as the
        // long resource amount and the offensive level.
        Assert.Equal(json, GameSavingJsonWriter.ToJson(read));
        Assert.Equal(new Version(2, 1, 0, 0x0003_0004), read.Version);
        // Revision packs two 16-bit halves: 0x0003_0004 is 3 * 65536 + 4 = 196612, so the major
        // half is 3 and the minor half 4.
        Assert.Contains("\"Revision\":196612,\"MajorRevision\":3,\"MinorRevision\":4", json);
        Assert.Equal(-1f, read.Data.Buff.GetBuff(9)!.ContentTimer);
        Assert.True(read.Data.Achievements.GetContent(8)!.RewardCollected);
        Assert.Equal(1, read.Data.Technology.GetContent(3)!.GetContent(301)!.ContentValue);
    }

    [Fact]
    public void UnknownMembersAnywhereAreIgnored()
    {
        // Unknown members go in at four depths: the top level, Version, a factory line and Data.
        // Replace does nothing when its pattern is missing, so these patterns must be kept in step
        // with ReferenceJson or the test checks nothing.
        string json = ReferenceJson
            .Replace("{\"Version\":{", "{\"Extra\":[1,{\"a\":null}],\"Version\":{\"Note\":\"x\",")
            .Replace("\"ContentValue\":12,", "\"ContentValue\":12,\"Shiny\":true,")
            .Replace("\"Gather\":{\"Level\":0}", "\"Gather\":{\"Level\":0,\"Speed\":1.5},\"Future\":{}");

        Assert.Equal(ReferenceJson, GameSavingJsonWriter.ToJson(GameSavingJsonReader.Read(json)));
    }

    [Fact]
    public void DataNullReadsAsANewTreeAndANullChildIsCreatedEmptyAtItsNextRead()
    {
        GameSavingDatas nullData = GameSavingJsonReader.Read("{\"Version\":{\"Major\":1,\"Minor\":2},\"Data\":null}");
        Assert.NotNull(nullData.Data);
        // A true tutorial flag is the mark of a freshly made tree.
        Assert.True(nullData.Data.TutorialOnGameStart);
        Assert.Equal(new Version(1, 2), nullData.Version);

        // Version is left out altogether here, which the reader accepts. Both nulls must come back
        // as usable empty objects, not as null references.
        GameSavingRoot nullChild = GameSavingJsonReader.Read("{\"Data\":{\"Gather\":null,\"Factory\":{\"Collection\":null}}}").Data;
        Assert.Equal(0, nullChild.Gather.Level);
        Assert.Empty(nullChild.Factory.Collection);
    }

    [Fact]
    public void CalculatedValueOfABuffIsWrittenButNotReadBack()
    {
        var root = new GameSavingRoot();
        root.Buff.AddBuff(new GameSavingBuff.DynamacBuffContentUnit(3) { ContentTimer = 1f, CalculatValue = 2f });
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(), root));

        // The calculated value belongs to the derived type and is written ahead of the two members
        // that each buff has.
        Assert.Contains("\"3\":{\"CalculatValue\":2.0,\"ContentId\":3,\"ContentTimer\":1.0}", json);
        GameSavingBuff.BuffContentUnit read = GameSavingJsonReader.Read(json).Data.Buff.GetBuff(3)!;
        // The reader makes the plain buff type, which leaves the 2.0 in the text with nowhere to
        // go; the id and timer survive.
        Assert.IsNotType<GameSavingBuff.DynamacBuffContentUnit>(read);
        Assert.Equal(1f, read.ContentTimer);
    }

    /// <summary>
    /// The first case has characters outside the Base64 alphabet. The second is "{}" encoded
    /// without its padding: three characters, where Base64 needs a multiple of four.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("e30")]
    public void TextThatIsNotBase64FailsWithOneErrorAndKeepsTheRecord(string text)
    {
        var serializer = new GameSavingSerializer(new Version(3, 1));
        GameSavingDatas before = serializer.Data;
        // The capture hears only what is logged while it lives, so it has to exist before
        // Deserializer is called.
        using var log = new LogCapture();

        Assert.False(serializer.Deserializer(text));
        Assert.Same(before, serializer.Data);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// These cases cover a value of the wrong JSON type, an amount that is no number, a map key
    /// that is no integer, a fractional level, an array in place of an object and a missing closing
    /// brace.
    /// </summary>
    [Theory]
    [InlineData("{\"Data\":{\"Gather\":{\"Level\":\"three\"}}}")]
    [InlineData("{\"Data\":{\"GameResources\":{\"Datas\":{\"1\":{\"ContentId\":1,\"Value\":12}}}}}")]
    [InlineData("{\"Data\":{\"GameResources\":{\"Datas\":{\"1\":{\"ContentId\":1,\"Value\":\"12x\"}}}}}")]
    [InlineData("{\"Data\":{\"Factory\":{\"Collection\":{\"one\":{}}}}}")]
    [InlineData("{\"Data\":{\"Factory\":{\"Collection\":{\"1\":{\"Contents\":{\"2\":{\"ContentValue\":1.5,\"ContentId\":2}}}}}}}")]
    [InlineData("{\"Data\":[]}")]
    [InlineData("[1,2]")]
    [InlineData("{\"Data\":{\"Gather\":{\"Level\":1}}")]
    [InlineData("")]
    public void WrongShapesAndBrokenJsonFailAndKeepTheRecord(string json)
    {
        var serializer = new GameSavingSerializer(new Version(3, 1));
        GameSavingDatas before = serializer.Data;
        using var log = new LogCapture();

        // The JSON is encoded properly first, so the failure comes from reading it and not from
        // the Base64 step.
        Assert.False(serializer.Deserializer(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(json))));
        // Same compares references: a failed read must leave the very same record in place, not a
        // copy or a half-filled one.
        Assert.Same(before, serializer.Data);
        Assert.Single(log.Errors);
    }
}
