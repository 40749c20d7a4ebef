using Quorin.Framework;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The language the system's locale asks for, which start-up begins from before the stored setting and the
/// configuration have their say. The first of LC_ALL, LC_MESSAGES and LANG that is set and not "C" or "POSIX"
/// decides: Chinese locales give simplified Chinese, anything else English.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] s_Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static Language FromEnvironment() => FromLocale(FindLocale(Environment.GetEnvironmentVariable));

    /// <summary>The locale name the variables give, or none.</summary>
    public static string? FindLocale(Func<string, string?> variable)
    {
        foreach (string name in s_Variables)
        {
            string? value = variable(name);
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>"zh_CN.UTF-8", "zh-Hans", "zh" and the like give simplified Chinese; anything else, or none, English.</summary>
    public static Language FromLocale(string? locale)
    {
        if (locale != null && locale.Length >= 2 && locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase)
            && (locale.Length == 2 || locale[2] is '_' or '-' or '.' or '@'))
        {
            return Language.ChineseSimplified;
        }

        return Language.English;
    }
}
