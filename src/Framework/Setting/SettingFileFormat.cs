using System.Text;

namespace Quorin.Framework;

/// <summary>
/// The text form of the setting file: one "name&lt;TAB&gt;value" line per setting. Backslash, tab and line breaks
/// in values are escaped, so any text survives a round trip; names may not hold them at all.
/// </summary>
internal static class SettingFileFormat
{
    public static void CheckName(string settingName)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingName);
        if (settingName.AsSpan().IndexOfAny("\t\r\n") >= 0)
        {
            throw new ArgumentException($"A setting name may not hold a tab or a line break: '{settingName}'.", nameof(settingName));
        }
    }

    public static string Write(Dictionary<string, string> settings)
    {
        var builder = new StringBuilder();
        foreach (KeyValuePair<string, string> setting in settings.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            builder.Append(setting.Key).Append('\t');
            AppendEscaped(builder, setting.Value);
            builder.Append('\n');
        }

        return builder.ToString();
    }

    /// <summary>Adds the file's settings; a line without a tab is reported and skipped, so one damaged line loses nothing else.</summary>
    public static void Read(string text, Dictionary<string, string> settings)
    {
        int lineNumber = 0;
        foreach (string rawLine in text.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            int tab = line.IndexOf('\t');
            if (tab <= 0)
            {
                AppLog.Warning($"Setting line {lineNumber} is malformed and skipped: '{line}'.");
                continue;
            }

            settings[line[..tab]] = Unescape(line[(tab + 1)..]);
        }
    }

    private static void AppendEscaped(StringBuilder builder, string value)
    {
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': builder.Append(@"\\"); break;
                case '\t': builder.Append(@"\t"); break;
                case '\n': builder.Append(@"\n"); break;
                case '\r': builder.Append(@"\r"); break;
                default: builder.Append(c); break;
            }
        }
    }

    private static string Unescape(string text)
    {
        if (!text.Contains('\\'))
        {
            return text;
        }

        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\' || i + 1 == text.Length)
            {
                builder.Append(c);
                continue;
            }

            char next = text[++i];
            builder.Append(next switch
            {
                't' => '\t',
                'n' => '\n',
                'r' => '\r',
                _ => next,
            });
        }

        return builder.ToString();
    }
}
