/*
 * Feeds XML dictionaries to a LocalizationService through XmlLocalizationHelper and checks which
 * pairs end up in the service. The constructor puts the service on a scene object of a headless
 * host and gives it the parser, which has to happen before any ParseData call. The tests cover the
 * choice of language section, the point at which a bad document stops, refused document types and
 * escaped text.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Localization;

namespace Quorin.Tests;

public sealed class XmlLocalizationHelperTests : IDisposable
{
    /// <summary>
    /// English has two usable strings and Chinese one. The Note element and the Other section,
    /// though marked English, must add nothing, which the counts of 2 and 1 confirm.
    /// </summary>
    private const string TwoLanguages = """
        <?xml version="1.0" encoding="utf-8"?>
        <Dictionaries>
          <Dictionary Language="English">
            <String Key="Game.QuitToast" Value="Press again to quit" />
            <!-- comments and other elements are skipped -->
            <Note Key="Ignored" />
            <String Key="Dialog.ConfirmButton" Value="OK" />
          </Dictionary>
          <Other Language="English"><String Key="Elsewhere" Value="x" /></Other>
          <Dictionary Language="ChineseSimplified">
            <String Key="Game.QuitToast" Value="再按一次退出" />
          </Dictionary>
        </Dictionaries>
        """;

    private readonly HeadlessHost m_Host = new();
    private readonly LocalizationService m_Localization;
    private readonly XmlLocalizationHelper m_Parser = new();

    public XmlLocalizationHelperTests()
    {
        m_Localization = new SceneObject("Localization", null, m_Host.World.ActiveScene).AddComponent<LocalizationService>();
        m_Localization.DictionaryParser = m_Parser;
    }

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(Language.English, "Press again to quit", 2)]
    [InlineData(Language.ChineseSimplified, "再按一次退出", 1)]
    [InlineData(Language.French, "<NoKey>Game.QuitToast", 0)]
    public void OnlyTheCurrentLanguagesSectionIsRead(Language language, string expected, int count)
    {
        // The language is set before parsing because it selects the section. French has none here:
        // the parse still succeeds with 0 entries, and GetString answers with "<NoKey>" followed
        // by the key.
        m_Localization.Language = language;
        Assert.True(m_Localization.ParseData(TwoLanguages));
        Assert.Equal(expected, m_Localization.GetString("Game.QuitToast"));
        Assert.Equal(count, m_Localization.DictionaryCount);
    }

    [Fact]
    public void ARefusedPairStopsTheParseAndKeepsWhatCameBefore()
    {
        const string repeated = """
            <Dictionaries><Dictionary Language="English">
              <String Key="A" Value="1" />
              <String Key="B" Value="2" />
              <String Key="A" Value="again" />
              <String Key="C" Value="3" />
            </Dictionary></Dictionaries>
            """;

        // The second A is refused and ends the parse: A keeps "1", B was added before it and
        // stays, and C is never reached. No language is set, so the test relies on the service
        // starting in English.
        Assert.False(m_Localization.ParseData(repeated));
        Assert.Equal("1", m_Localization.GetString("A"));
        Assert.Equal("2", m_Localization.GetString("B"));
        Assert.False(m_Localization.HasRawString("C"));
    }

    /// <summary>
    /// In order: a string without a value, one without a key, a section without a language, a wrong
    /// root element, a document cut short, plain text and empty text.
    /// </summary>
    [Theory]
    [InlineData("""<Dictionaries><Dictionary Language="English"><String Key="A" Value="1" /><String Key="B" /></Dictionary></Dictionaries>""")]
    [InlineData("""<Dictionaries><Dictionary Language="English"><String Key="A" Value="1" /><String Value="2" /></Dictionary></Dictionaries>""")]
    [InlineData("""<Dictionaries><Dictionary Language="English"><String Key="A" Value="1" /></Dictionary><Dictionary /></Dictionaries>""")]
    [InlineData("""<Strings><Dictionary Language="English"><String Key="A" Value="1" /></Dictionary></Strings>""")]
    [InlineData("""<Dictionaries><Dictionary Language="English"><String Key="A" Value="1" />""")]
    [InlineData("not xml at all")]
    [InlineData("")]
    public void AnUnreadableDictionaryFailsTheWholeParse(string text)
    {
        Assert.False(m_Localization.ParseData(text));
        // Whether A was stored before the failure depends on the case, so both outcomes pass; if
        // it is there it must hold "1", otherwise the missing-key text comes back.
        Assert.Equal(m_Localization.HasRawString("A") ? "1" : "<NoKey>A", m_Localization.GetString("A"));
    }

    [Fact]
    public void DocumentTypeDefinitionsAreRefused()
    {
        // The external entity points at a file that really exists, so the parse cannot fail merely
        // because the file is missing.
        string secret = Path.GetTempFileName();
        File.WriteAllText(secret, "secret");
        try
        {
            string external = $"""
                <?xml version="1.0"?>
                <!DOCTYPE Dictionaries [ <!ENTITY leak SYSTEM "file://{secret}"> <!ENTITY lol "lol"> ]>
                <Dictionaries><Dictionary Language="English"><String Key="A" Value="&leak;&lol;" /></Dictionary></Dictionaries>
                """;
            Assert.False(m_Localization.ParseData(external));
            Assert.False(m_Localization.HasRawString("A"));
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Fact]
    public void EscapedLineBreaksAndMarkupSurviveInValues()
    {
        const string text = """<Dictionaries><Dictionary Language="English"><String Key="A" Value="one&#10;two &lt;b&gt;{0}&lt;/b&gt;" /></Dictionary></Dictionaries>""";
        Assert.True(m_Localization.ParseData(text));
        // A character reference such as &#10; stays a line break, whereas a literal one in an
        // attribute would be normalized to a space. The escaped tags come back as markup, and {0}
        // is filled with 7.
        Assert.Equal("one\ntwo <b>7</b>", m_Localization.GetString("A", 7));
    }
}
