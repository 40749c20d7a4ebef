using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Procedures;

namespace Quorin.Runtime.BuiltinData;

/// <summary>
/// What the application needs before any asset has loaded: the built-in configuration, the built-in dictionary
/// and the application configuration. The launch scene sets the three; code never changes them.
/// </summary>
public sealed class BuiltinDataComponent : ServiceComponent
{
    private TextAsset? m_DefaultConfigTextAsset;
    private TextAsset? m_DefaultDictionaryTextAsset;
    private AppConfigs? m_AppConfigs;

    public AppConfigs AppConfigs => m_AppConfigs ?? throw new QuorinRuntimeException("The launch scene gave the built-in data no application configuration.");

    /// <summary>Sets what the launch scene provides; called once, when the scene is composed.</summary>
    public void Configure(TextAsset? defaultConfig, TextAsset? defaultDictionary, AppConfigs appConfigs)
    {
        m_DefaultConfigTextAsset = defaultConfig;
        m_DefaultDictionaryTextAsset = defaultDictionary;
        m_AppConfigs = appConfigs;
    }

    /// <summary>Parses the built-in configuration into the config service, so that start-up finds its keys before any asset loads.</summary>
    public void InitBuildInfo()
    {
        if (m_DefaultConfigTextAsset == null)
        {
            throw new QuorinRuntimeException("The launch scene gave the built-in data no default configuration.");
        }

        if (!GameEntry.Config.ParseData(m_DefaultConfigTextAsset.Text))
        {
            // Start-up reads its scenes and languages from it: without the whole of it, the game cannot go on.
            StartupFailure.Fail($"Can not parse the default configuration '{m_DefaultConfigTextAsset.Name}': the game's built-in files are damaged. Install the game again.");
        }
    }

    /// <summary>Parses the built-in dictionary for the current language; an absent or empty one is skipped.</summary>
    public void InitDefaultDictionary()
    {
        if (m_DefaultDictionaryTextAsset == null || string.IsNullOrEmpty(m_DefaultDictionaryTextAsset.Text))
        {
            return;
        }

        if (!GameEntry.Localization.ParseData(m_DefaultDictionaryTextAsset.Text))
        {
            AppLog.Error($"Can not parse the default dictionary '{m_DefaultDictionaryTextAsset.Name}'.");
        }
    }
}
