namespace Quorin.Engine.Assets;

/// <summary>A named set of sprites that rich text draws inline with <c>&lt;sprite="Name" index=N&gt;</c>.</summary>
public sealed class SpriteAsset
{
    public SpriteAsset(string name, SpriteSheet sheet)
    {
        Name = name;
        Sheet = sheet;
    }

    public string Name { get; }

    public SpriteSheet Sheet { get; }

    public int Count => Sheet.Sprites.Count;

    public Sprite? Get(int index) => index >= 0 && index < Sheet.Sprites.Count ? Sheet.Sprites[index] : null;

    public Sprite? Get(string name) => Sheet.Get(name);
}
