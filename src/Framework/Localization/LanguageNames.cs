using System.Globalization;

namespace Quorin.Framework;

/// <summary>Reading a <see cref="Language"/> back from text: its name as the enumeration spells it, or its number.</summary>
public static class LanguageNames
{
    /// <summary>True for the exact name or the decimal number of a defined language; anything else (other case, undefined numbers, lists) fails.</summary>
    public static bool TryParse(string? text, out Language language)
    {
        language = Language.Unspecified;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            if (!Enum.IsDefined((Language)number))
            {
                return false;
            }

            language = (Language)number;
            return true;
        }

        foreach (Language candidate in Enum.GetValues<Language>())
        {
            if (string.Equals(candidate.ToString(), trimmed, StringComparison.Ordinal))
            {
                language = candidate;
                return true;
            }
        }

        return false;
    }
}
