namespace Quorin.Framework;

/// <summary>Turns a dictionary's text into strings of the <see cref="LocalizationService"/>.</summary>
public abstract class DictionaryParserBase
{
    /// <summary>Adds the pairs of the text for the service's current language; false when the text could not be read whole.</summary>
    public abstract bool ParseData(LocalizationService localizationManager, string dictionaryString, object? userData);
}
