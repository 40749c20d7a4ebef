using System.Globalization;

namespace Quorin.Runtime.Buffs;

/// <summary>
/// The flag strings the formulas ask the buff library for: a tab number, optionally a menu id and a content id of
/// that tab, joined by "_"; "resources_" and a resource id; "gather"; "reconfiguration". The production step asks
/// for the same few flags every second, so each string is made once and kept.
/// </summary>
public static class BuffLibraryExtension
{
    public const string GameResourcesBuffFlagPrefix = "resources_";
    public const string GatherBuffFlag = "gather";
    public const string ReconfigurationBuffFlag = "reconfiguration";

    // Shared by games running side by side in one process (tests), so safe to fill from several threads.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> s_TabFlags = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int), string> s_MenuFlags = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, int), string> s_ContentFlags = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> s_ResourceFlags = new();

    public static string CombinBuffFlag(int playingMenuId)
    {
        if (!s_TabFlags.TryGetValue(playingMenuId, out string? flag))
        {
            flag = Text(playingMenuId);
            s_TabFlags[playingMenuId] = flag;
        }

        return flag;
    }

    public static string CombinBuffFlag(int playingMenuId, int childMenuId)
    {
        if (!s_MenuFlags.TryGetValue((playingMenuId, childMenuId), out string? flag))
        {
            flag = string.Concat(Text(playingMenuId), "_", Text(childMenuId));
            s_MenuFlags[(playingMenuId, childMenuId)] = flag;
        }

        return flag;
    }

    public static string CombinBuffFlag(int playingMenuId, int childMenuId, int contentId)
    {
        if (!s_ContentFlags.TryGetValue((playingMenuId, childMenuId, contentId), out string? flag))
        {
            flag = string.Concat(Text(playingMenuId), "_", Text(childMenuId), "_", Text(contentId));
            s_ContentFlags[(playingMenuId, childMenuId, contentId)] = flag;
        }

        return flag;
    }

    public static string CombinGameResourcesBuffFlag(int resourcesId)
    {
        if (!s_ResourceFlags.TryGetValue(resourcesId, out string? flag))
        {
            flag = GameResourcesBuffFlagPrefix + Text(resourcesId);
            s_ResourceFlags[resourcesId] = flag;
        }

        return flag;
    }

    public static string CombinGatherBuffFlag() => GatherBuffFlag;

    public static string CombinReconfigurationBuffFlag() => ReconfigurationBuffFlag;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
