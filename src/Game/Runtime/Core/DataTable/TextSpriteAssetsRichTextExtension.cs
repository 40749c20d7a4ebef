using System.Globalization;

namespace Quorin.Runtime.DataTables;

/// <summary>The rich-text tag that shows a resource's icon inside a text.</summary>
public static class TextSpriteAssetsRichTextExtension
{
    /// <summary>&lt;sprite="Name" index=Index tint=1&gt;</summary>
    public static string GetIconText(this DRTextSpriteAssets dataRow)
    {
        ArgumentNullException.ThrowIfNull(dataRow);
        return string.Concat("<sprite=\"", dataRow.Name, "\" index=", dataRow.Index.ToString(CultureInfo.InvariantCulture), " tint=1>");
    }
}
