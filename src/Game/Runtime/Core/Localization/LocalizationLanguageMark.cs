using Quorin.Engine.Core;

namespace Quorin.Runtime.Localization;

/// <summary>Names the dictionary key of a UI element's text or picture; the form applies it whenever it refreshes its texts.</summary>
public sealed class LocalizationLanguageMark : SceneBehaviour
{
    public string LanguageMark { get; set; } = string.Empty;

    public LanguageMarkForm MarkForm { get; set; } = LanguageMarkForm.Text;
}
