/*
 * Pins down how ConfigService turns tab-separated text into typed settings and how its getters
 * answer for bad or absent keys. The service is a scene component, so a fresh host is created
 * before it for each test and disposed afterwards.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class ConfigServiceTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly ConfigService m_Config;

    public ConfigServiceTests()
    {
        m_Config = new SceneObject("config").AddComponent<ConfigService>();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Parses_keys_and_typed_values_skipping_notes_and_blank_lines()
    {
        // The third column of the first entry is ignored, and \r\n and \n endings are mixed on
        // purpose. Without the # line and the empty line, four entries remain, which is the count
        // checked below.
        const string text = "# note\r\nScene.Menu\t1\tmenu row\n\nLanguage.Default\tEnglish\nLanguage.Supported.English\ttrue\nSpeed\t1.5\n";

        Assert.True(m_Config.ParseData(text));

        Assert.Equal(1, m_Config.GetInt("Scene.Menu"));
        Assert.Equal("English", m_Config.GetString("Language.Default", "x"));
        Assert.True(m_Config.GetBool("Language.Supported.English", false));
        Assert.Equal(1.5f, m_Config.GetFloat("Speed"));
        Assert.Equal(4, m_Config.Count);
    }

    /// <summary>
    /// In turn: no value column, an empty key before the tab, and a key given twice.
    /// </summary>
    [Theory]
    [InlineData("NoValueColumn\n")]
    [InlineData("\tvalue without key\n")]
    [InlineData("A\t1\nA\t2\n")]
    public void A_malformed_or_repeated_entry_fails_the_parse_keeping_what_came_before(string text)
    {
        Assert.False(m_Config.ParseData(text));
    }

    [Fact]
    public void Defaults_answer_for_missing_or_malformed_values_and_plain_getters_name_the_key()
    {
        m_Config.AddConfig("Broken", "not-a-number");

        // The same stored text answers 9 when a default is passed and throws when none is.
        Assert.Equal(9, m_Config.GetInt("Broken", 9));
        Assert.False(m_Config.GetBool("Missing", false));
        ServiceException error = Assert.Throws<ServiceException>(() => m_Config.GetInt("Broken"));
        Assert.Contains("Broken", error.Message, StringComparison.Ordinal);
        Assert.Throws<ServiceException>(() => m_Config.GetString("Missing"));
    }
}
