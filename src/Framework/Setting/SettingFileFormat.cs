using System.Text;

namespace Quorin.Framework;

/// <summary>
/// The text form of the setting file: one "name&lt;TAB&gt;value" line per setting. Backslash, tab and line breaks
/// in values are escaped, so any text survives a round trip; names may not hold them at all.
/// </summary>
internal static class SettingFileFormat
{
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

    /// <summary>
    /// The file's text: strict UTF-8 (a byte-order mark is skipped) without control characters other than tab and
    /// line breaks. False with the reason when the bytes are not such text (binary garbage, another encoding).
    /// </summary>
    public static bool TryDecode(byte[] bytes, out string text, out string problem)
    {
        text = string.Empty;
        ReadOnlySpan<byte> content = bytes.AsSpan();
        if (content.StartsWith("\uFEFF"u8))
        {
            content = content[3..];
        }

        try
        {
            text = s_StrictUtf8.GetString(content);
        }
        catch (DecoderFallbackException)
        {
            problem = "not valid UTF-8 text";
            return false;
        }

        foreach (char c in text)
        {
            if (char.IsControl(c) && c is not '\t' and not '\r' and not '\n')
            {
                problem = $"binary content (character U+{(int)c:X4})";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>Adds the file's settings; a line without a tab is reported and skipped, so one damaged line loses nothing else. Returns the number of skipped lines.</summary>
    public static int Read(string text, Dictionary<string, string> settings)
    {
        int lineNumber = 0;
        int skipped = 0;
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
                skipped++;
                continue;
            }

            settings[line[..tab]] = Unescape(line[(tab + 1)..]);
        }

        return skipped;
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
