using System.Xml;
using Quorin.Framework;

namespace Quorin.Runtime.Localization;

/// <summary>
/// Reads dictionaries written as XML: a "Dictionaries" element holding one "Dictionary" per language (its
/// "Language" attribute names it), each holding "String" elements with "Key" and "Value". Only the current
/// language's dictionaries are read. Document type definitions are refused and nothing outside the text is resolved.
/// </summary>
public sealed class XmlLocalizationHelper : DictionaryParserBase
{
    private static readonly XmlReaderSettings s_ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>False when the text is not a readable dictionary or a pair is refused; the pairs added before stay added.</summary>
    public override bool ParseData(LocalizationService localizationManager, string dictionaryString, object? userData)
    {
        try
        {
            string currentLanguage = localizationManager.Language.ToString();
            var document = new XmlDocument { XmlResolver = null };
            using (var textReader = new StringReader(dictionaryString))
            using (var reader = XmlReader.Create(textReader, s_ReaderSettings))
            {
                document.Load(reader);
            }

            XmlNode root = document.SelectSingleNode("Dictionaries") ?? throw new XmlException("The document has no 'Dictionaries' element.");
            foreach (XmlNode dictionary in root.ChildNodes)
            {
                if (dictionary.Name != "Dictionary" || RequiredAttribute(dictionary, "Language") != currentLanguage)
                {
                    continue;
                }

                foreach (XmlNode entry in dictionary.ChildNodes)
                {
                    if (entry.Name != "String")
                    {
                        continue;
                    }

                    string key = RequiredAttribute(entry, "Key");
                    string value = RequiredAttribute(entry, "Value");
                    if (!localizationManager.AddRawString(key, value))
                    {
                        return false;
                    }
                }
            }

            return true;
        }
        catch (Exception exception) when (exception is XmlException or ArgumentException)
        {
            return false;
        }
    }

    private static string RequiredAttribute(XmlNode node, string name) =>
        node.Attributes?[name]?.Value ?? throw new XmlException($"A '{node.Name}' element has no '{name}' attribute.");
}
