namespace Quorin.Runtime.Localization;

/// <summary>What a <see cref="LocalizationLanguageMark"/>'s localized string stands for.</summary>
public enum LanguageMarkForm
{
    /// <summary>The text of the element's label.</summary>
    Text = 0,

    /// <summary>The path of the sprite the element's image shows.</summary>
    Sprite = 1,

    /// <summary>The path of a texture.</summary>
    Texture = 2,
}
