using Quorin.Engine.Assets;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.UI;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The last preloader: reads the rich-text sprite assets the sprite table names (each asset once) and opens the
/// toast form, so that toasts can show from here on. A sprite asset that fails to load is left out.
/// </summary>
public sealed class ProcedurePreloadAfterDataTable : ProcedureProloaderBase
{
    public const int SpriteAssetLoadPriority = 50;

    private readonly Dictionary<string, bool> m_LoadedFlag = new(StringComparer.Ordinal);
    private AssetLoadCallbacks? m_SpriteAssetCallbacks;

    public override bool UseNativeDialog => false;

    public override int PreloadPriority => 5;

    public IReadOnlyDictionary<string, bool> LoadedFlag => m_LoadedFlag;

    public void PreloadResources() => LoadTextSpriteAssets();

    public void LoadTextSpriteAssets()
    {
        DataTable<DRTextSpriteAssets>? table = GameEntry.DataTable.GetDataTable<DRTextSpriteAssets>();
        ResourceService resource = GameEntry.Resource;
        if (table == null)
        {
            return;
        }

        m_SpriteAssetCallbacks ??= new AssetLoadCallbacks(OnSpriteAssetLoaded, OnSpriteAssetFailed);
        foreach (DRTextSpriteAssets row in table.GetAllDataRows())
        {
            string path = Utility.Asset.GetTextSpriteAsset(row.Asset);
            if (!m_LoadedFlag.TryAdd(path, false))
            {
                continue;
            }

            resource.LoadAsset<SpriteAsset>(path, SpriteAssetLoadPriority, m_SpriteAssetCallbacks, this);
        }
    }

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        m_LoadedFlag.Clear();
        LoadTextSpriteAssets();
        GameEntry.UI.OpenToastForm();
    }

    protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(owner, elapseSeconds, realElapseSeconds);
        foreach (bool arrived in m_LoadedFlag.Values)
        {
            if (!arrived)
            {
                return;
            }
        }

        ChangeNextProcedure(owner);
    }

    /// <summary>The asset store makes a loaded sprite asset known to rich text.</summary>
    private void OnSpriteAssetLoaded(string assetName, object asset, float duration, object? userData) => m_LoadedFlag[assetName] = true;

    private void OnSpriteAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) => m_LoadedFlag[assetName] = true;
}
