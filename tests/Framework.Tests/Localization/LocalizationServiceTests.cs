/*
 * Checks text lookup, dictionary loading and language parsing, with real files in a temporary
 * folder and a small line parser in place of the XML one. A dictionary request passes through the
 * resource service to the parser, which adds strings to the localization service; the outcome then
 * travels through the event service. Each of those two hops needs a host step, so tests that look
 * at notifications step twice. The constructor wires the services and records both kinds of load
 * notification in one list.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class LocalizationServiceTests : IDisposable
{
    private const string DictionaryAsset = "Assets/Quorin/Assets/Localization/English/Dictionaries/Default.xml";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder, host and
    /// services are not shared between cases.
    /// </summary>
    private readonly string m_Root = Directory.CreateTempSubdirectory("quorin-loc-").FullName;
    private readonly HeadlessHost m_Host = new();
    private readonly LocalizationService m_Localization;
    private readonly LineParser m_Parser = new();
    private readonly List<object> m_Notifications = new();

    public LocalizationServiceTests()
    {
        var services = new SceneObject("Services", null, m_Host.World.ActiveScene);
        EventService events = new SceneObject("Event", services).AddComponent<EventService>();
        new SceneObject("Resource", services).AddComponent<ResourceService>().ApplicationRoot = m_Root;
        m_Localization = new SceneObject("Localization", services).AddComponent<LocalizationService>();
        m_Localization.DictionaryParser = m_Parser;
        // The values are copied inside the handler because event arguments return to a pool after
        // delivery, and a stored reference could later show other data.
        events.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, args) => m_Notifications.Add(Copy(args)));
        events.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, args) => m_Notifications.Add(Copy(args)));
    }

    public void Dispose()
    {
        // The host goes first so that the services are shut down before the folder they read from
        // disappears.
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void AMissingKeyShowsAsAVisiblePlaceholder()
    {
        Assert.Equal("<NoKey>Game.QuitToast", m_Localization.GetString("Game.QuitToast"));
        // Arguments do not change the placeholder: with no stored format there is nothing to fill
        // in.
        Assert.Equal("<NoKey>Game.QuitToast", m_Localization.GetString("Game.QuitToast", 1, 2));
    }

    [Theory]
    [InlineData("Away {0} min {1} s", "Away 3 min 7 s")]
    [InlineData("No arguments", "No arguments")]
    [InlineData("Broken {2}", "Broken {2}")]
    public void ArgumentsFillTheirPlaces(string format, string expected)
    {
        m_Localization.AddRawString("Key", format);
        // Two arguments fill only places 0 and 1. "Broken {2}" asks for a third, where
        // string.Format would throw, so the expected result is the raw text returned unchanged.
        Assert.Equal(expected, m_Localization.GetString("Key", 3, 7));
    }

    [Fact]
    public void ADictionaryIsReadThroughTheResourcesAndAnnouncedAtTheNextUpdate()
    {
        Write(DictionaryAsset, "A=1\nB=2");
        object userData = new();
        m_Localization.ReadData(DictionaryAsset, userData);
        // The request alone must not add strings; the file is read and parsed in the step that
        // follows.
        Assert.False(m_Localization.HasRawString("A"));

        m_Host.Step();
        Assert.Equal("2", m_Localization.GetString("B"));

        // The notification is queued on the event service, which delivers it in its next update.
        m_Host.Step();
        var success = Assert.IsType<Success>(Assert.Single(m_Notifications));
        Assert.Equal(DictionaryAsset, success.AssetName);
        // The caller's object must arrive by reference, both in the notification and at the
        // parser, since callers use it to recognise their own request.
        Assert.Same(userData, success.UserData);
        Assert.Same(userData, m_Parser.LastUserData);
    }

    [Theory]
    [InlineData("Assets/Quorin/Assets/Localization/English/Dictionaries/Missing.xml", false)]
    [InlineData("Assets/Quorin/Assets/../Outside.xml", false)]
    [InlineData(DictionaryAsset, true)]
    public void ADictionaryThatCanNotBeReadOrParsedIsAnnouncedAsAFailure(string asset, bool writeRefusedText)
    {
        if (writeRefusedText)
        {
            // The repeated key makes the parser return false, so this row reaches the failure
            // through parsing, while the other two fail before any text is parsed.
            Write(DictionaryAsset, "A=1\nA=2");
        }

        m_Localization.ReadData(asset, "mine");
        // The first step ends the load and queues the notification; the second delivers it.
        m_Host.StepFrames(2);

        var failure = Assert.IsType<Failure>(Assert.Single(m_Notifications));
        Assert.Equal(asset, failure.AssetName);
        Assert.Equal("mine", failure.UserData);
        Assert.False(string.IsNullOrEmpty(failure.ErrorMessage));
    }

    [Fact]
    public void ReadingWithoutAParserIsRefused()
    {
        m_Localization.DictionaryParser = null;
        // A missing parser is reported to the caller at once by an exception, not later by a
        // failure notification.
        Assert.Throws<ServiceException>(() => m_Localization.ReadData(DictionaryAsset, null));
        Assert.Throws<ServiceException>(() => m_Localization.ParseData("A=1"));
    }

    [Theory]
    [InlineData("English", Language.English)]
    [InlineData("ChineseSimplified", Language.ChineseSimplified)]
    [InlineData("8", Language.ChineseSimplified)]
    [InlineData(" 14 ", Language.English)]
    [InlineData("0", Language.Unspecified)]
    public void LanguagesParseByNameOrNumber(string text, Language expected)
    {
        // Numbers may have spaces around them, and "0" counts as a successful parse even though it
        // yields Unspecified.
        Assert.True(LanguageNames.TryParse(text, out Language language));
        Assert.Equal(expected, language);
    }

    [Theory]
    [InlineData("english")]
    [InlineData("999")]
    [InlineData("English, French")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherTextIsNotALanguage(string? text)
    {
        // Names are case-sensitive and numbers must belong to a defined language. The comma row
        // matters because Enum.TryParse accepts such lists and combines their values, so relying
        // on it alone would let this text through.
        Assert.False(LanguageNames.TryParse(text, out _));
    }

    [Fact]
    public void TheLanguageNumbersAreFixed()
    {
        // Languages can be given as numbers in text, so renumbering the enum would silently change
        // what existing text such as "8" selects.
        Assert.Equal(0, (int)Language.Unspecified);
        Assert.Equal(8, (int)Language.ChineseSimplified);
    }

    private void Write(string asset, string text)
    {
        string path = Path.Combine(m_Root, asset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Needs an arm for each event type the constructor subscribes to; another type throws.
    /// </summary>
    private static object Copy(EventArgsBase args) => args switch
    {
        LoadDictionarySuccessEventArgs s => new Success(s.DictionaryAssetName, s.UserData),
        LoadDictionaryFailureEventArgs f => new Failure(f.DictionaryAssetName, f.ErrorMessage, f.UserData),
        _ => throw new InvalidOperationException(),
    };

    private sealed record Success(string AssetName, object? UserData);

    private sealed record Failure(string AssetName, string ErrorMessage, object? UserData);

    /// <summary>"key=value" lines; a repeated key is refused like the real parser refuses it.</summary>
    private sealed class LineParser : DictionaryParserBase
    {
        public object? LastUserData { get; private set; }

        public override bool ParseData(LocalizationService localizationManager, string dictionaryString, object? userData)
        {
            // Stored before parsing starts, so it is set even when the text is refused.
            LastUserData = userData;
            foreach (string line in dictionaryString.Split('\n'))
            {
                // Each line must contain '=', because pair[1] does not exist otherwise. Text after
                // a second '=' is ignored.
                string[] pair = line.Split('=');
                // Parsing stops at the first refused key, and the lines added before it are not
                // taken back here.
                if (!localizationManager.AddRawString(pair[0], pair[1]))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
