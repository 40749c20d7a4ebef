using System.Globalization;

namespace Quorin.Framework;

/// <summary>
/// Names for the copies of damaged files kept beside them: "name" + marker + the UTC time, with a counter when
/// that name is taken, so that no copy ever replaces an earlier one.
/// </summary>
public static class AsidePath
{
    public static string For(string path, string marker)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}{marker}{stamp}";
        for (int i = 1; File.Exists(aside) || Directory.Exists(aside); i++)
        {
            aside = $"{path}{marker}{stamp}-{i.ToString(CultureInfo.InvariantCulture)}";
        }

        return aside;
    }
}
