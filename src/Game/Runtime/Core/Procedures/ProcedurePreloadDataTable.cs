/*
 * Starts all its loads at once in OnEnter and keeps one flag for each, false when asked for and
 * true once arrived. Tables, configurations and dictionaries report through events that end in
 * Mark, while fonts report through callbacks that also install the font in UIFormBase. OnUpdate
 * polls the flags and moves along the preloader chain when none is false. A failed load goes to
 * StartupFailure and its flag stays false, which is what holds the chain here.
 */
using System.Globalization;
using Quorin.Engine.Assets;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The second preloader: reads every data table, the extension configuration, the dictionaries of the current
/// language and the configured fonts, and hands over once all of them have arrived. A failure stops start-up
/// here and shows what failed.
/// </summary>
public sealed class ProcedurePreloadDataTable : ProcedureProloaderBase
{
    public const int FontLoadPriority = 50;
    public const string FontKeyFormat = "Font.{0}";
    public const string RichTextFontKeyFormat = "RichTextFont.{0}";

    /// <summary>
    /// Tables, configurations and dictionaries are keyed by asset path, since their events carry
    /// that path. Fonts are keyed by a prefix and the configured name, so one name used for both
    /// fonts still gives two entries, such as Font.Main and RichTextFont.Main.
    /// </summary>
    private readonly Dictionary<string, bool> m_LoadedFlag = new(StringComparer.Ordinal);
    private AssetLoadCallbacks? m_FontCallbacks;
    private AssetLoadCallbacks? m_RichTextFontCallbacks;

    public override bool UseNativeDialog => false;

    /// <summary>
    /// The chain runs in descending order, so 9 places this after ProcedurePreloadResources (10),
    /// which waits for the resource service, and before ProcedurePreloadAfterDataTable (5), which
    /// reads a table loaded here.
    /// </summary>
    public override int PreloadPriority => 9;

    /// <summary>The load keys asked for and whether each has arrived.</summary>
    public IReadOnlyDictionary<string, bool> LoadedFlag => m_LoadedFlag;

    /// <summary>Reads a configuration from the configuration folder the way the extension configuration is read.</summary>
    public void LoadConfig(string name)
    {
        string asset = Utility.Asset.GetConfigAsset(name, false);
        // The new entry makes OnUpdate wait for this file too. A call made before OnEnter has no
        // such effect, because entry clears the flags.
        m_LoadedFlag[asset] = false;
        GameEntry.Config.ReadData(asset, this);
    }

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        // Handlers are in place before the first request, so a result that arrives early is not
        // missed.
        Subscribe<LoadConfigSuccessEventArgs>(OnLoadConfigSuccess);
        Subscribe<LoadConfigFailureEventArgs>(OnLoadConfigFailure);
        Subscribe<LoadDataTableSuccessEventArgs>(OnLoadDataTableSuccess);
        Subscribe<LoadDataTableFailureEventArgs>(OnLoadDataTableFailure);
        Subscribe<LoadDictionarySuccessEventArgs>(OnLoadDictionarySuccess);
        Subscribe<LoadDictionaryFailureEventArgs>(OnLoadDictionaryFailure);
        // Flags of an earlier visit go first; clearing after the requests would drop loads still
        // under way.
        m_LoadedFlag.Clear();

        DataTableService dataTables = GameEntry.DataTable;
        foreach (string name in DataTableGenerateEvidence.DataTableNames)
        {
            string asset = Utility.Asset.GetDataTableAsset(name, false);
            // The flag is set before the request: set afterwards, it could overwrite an arrival
            // already marked, and OnUpdate would wait forever.
            m_LoadedFlag[asset] = false;
            dataTables.LoadDataTable(name, asset, this);
        }

        // The path comes from the data table folder but the read goes through the configuration
        // service, so the result arrives in the config handlers and not in the data table ones.
        string extendsConfig = Utility.Asset.GetDataTableAsset("ExtendsConfigs", false);
        m_LoadedFlag[extendsConfig] = false;
        GameEntry.Config.ReadData(extendsConfig, this);

        LocalizationService localization = GameEntry.Localization;
        foreach (string name in LocalizationLoadingEvidence.LocalizationNames)
        {
            string asset = Utility.Asset.GetDictionaryAsset(name, false);
            m_LoadedFlag[asset] = false;
            localization.ReadData(asset, this);
        }

        LoadFonts();
    }

    protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(owner, elapseSeconds, realElapseSeconds);
        // One missing arrival is enough to wait for another frame; the change of procedure comes
        // only after the whole pass finds none.
        foreach (bool arrived in m_LoadedFlag.Values)
        {
            if (!arrived)
            {
                return;
            }
        }

        ChangeNextProcedure(owner);
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void LoadFonts()
    {
        AppConfigs.GUIStyleConfig gui = GameEntry.BuiltinData.AppConfigs.GUI;
        ResourceService resource = GameEntry.Resource;
        // An empty font name adds no flag and starts no load, so start-up does not wait for it.
        if (!string.IsNullOrEmpty(gui.LegacyFont))
        {
            string name = gui.LegacyFont;
            m_LoadedFlag[Format(FontKeyFormat, name)] = false;
            m_FontCallbacks ??= new AssetLoadCallbacks(OnFontLoaded, OnFontFailed);
            // The font name goes along as user data, from which the callback rebuilds the flag's
            // key; the asset path it also receives would not match that key.
            resource.LoadAsset<FontAsset>(Utility.Asset.GetFontAsset(name), FontLoadPriority, m_FontCallbacks, name);
        }

        if (!string.IsNullOrEmpty(gui.RichTextFont))
        {
            string name = gui.RichTextFont;
            m_LoadedFlag[Format(RichTextFontKeyFormat, name)] = false;
            m_RichTextFontCallbacks ??= new AssetLoadCallbacks(OnRichTextFontLoaded, OnFontFailed);
            resource.LoadAsset<FontAsset>(Utility.Asset.GetRichTextFontAsset(name), FontLoadPriority, m_RichTextFontCallbacks, name);
        }
    }

    private void OnFontLoaded(string assetName, object asset, float duration, object? userData)
    {
        m_LoadedFlag[Format(FontKeyFormat, userData)] = true;
        UIFormBase.SetMainFont(asset as FontAsset);
    }

    private void OnRichTextFontLoaded(string assetName, object asset, float duration, object? userData)
    {
        m_LoadedFlag[Format(RichTextFontKeyFormat, userData)] = true;
        UIFormBase.SetMainRichTextFont(asset as FontAsset);
    }

    /// <summary>
    /// Needs no check of who asked, unlike the event handlers, because these callbacks are passed
    /// only to the loads started in LoadFonts.
    /// </summary>
    private void OnFontFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        StartupFailure.Fail(Format("Can not load font '{0}' from '{1}' with error message '{2}'.", userData, assetName, errorMessage));

    private void Mark(string assetName, object? userData)
    {
        // The events also reach this handler for loads others asked for, so the user data must be
        // this procedure. The key check keeps a late arrival from adding an entry that was
        // cleared.
        if (userData == this && m_LoadedFlag.ContainsKey(assetName))
        {
            m_LoadedFlag[assetName] = true;
        }
    }

    private void OnLoadConfigSuccess(object? sender, LoadConfigSuccessEventArgs args) => Mark(args.ConfigAssetName, args.UserData);

    private void OnLoadConfigFailure(object? sender, LoadConfigFailureEventArgs args)
    {
        if (args.UserData == this)
        {
            StartupFailure.Fail(Format("Can not load config '{0}' from '{1}' with error message '{2}'.", args.ConfigAssetName, args.ConfigAssetName, args.ErrorMessage));
        }
    }

    private void OnLoadDataTableSuccess(object? sender, LoadDataTableSuccessEventArgs args) => Mark(args.DataTableAssetName, args.UserData);

    private void OnLoadDataTableFailure(object? sender, LoadDataTableFailureEventArgs args)
    {
        if (args.UserData == this)
        {
            StartupFailure.Fail(Format("Can not load data table '{0}' from '{1}' with error message '{2}'.", args.DataTableAssetName, args.DataTableAssetName, args.ErrorMessage));
        }
    }

    private void OnLoadDictionarySuccess(object? sender, LoadDictionarySuccessEventArgs args) => Mark(args.DictionaryAssetName, args.UserData);

    private void OnLoadDictionaryFailure(object? sender, LoadDictionaryFailureEventArgs args)
    {
        if (args.UserData == this)
        {
            StartupFailure.Fail(Format("Can not load dictionary '{0}' from '{1}' with error message '{2}'.", args.DictionaryAssetName, args.DictionaryAssetName, args.ErrorMessage));
        }
    }
}
