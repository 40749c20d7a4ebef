using System.Globalization;
using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The selections the panels remember in the data nodes, and the parsing of list-item flags.</summary>
internal static class PanelData
{
    public static void Store(string? key, int value)
    {
        if (!string.IsNullOrEmpty(key))
        {
            GameEntry.DataNode.SetData(key, NodeInt32.Create(value));
        }
    }

    /// <summary>A flag is an item id in decimal digits; anything else is no id.</summary>
    public static bool TryParseFlag(string? flag, out int value) =>
        int.TryParse(flag, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
