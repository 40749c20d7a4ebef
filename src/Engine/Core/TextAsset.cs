/*
 * Pairs a name with its text, both fixed at construction.
 */
namespace Quorin.Engine.Core;

/// <summary>A text shipped with the application.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    /// <summary>
    /// Interpolating the asset into a string yields its name, not its text.
    /// </summary>
    public override string ToString() => Name;
}
