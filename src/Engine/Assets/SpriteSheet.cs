using System.Numerics;
using System.Text.Json;
using Quorin.Engine.Maths;

namespace Quorin.Engine.Assets;

/// <summary>
/// A PNG with a small JSON description of its sprites (the name defaults to the file's):
/// <c>{"name":"resources","texture":"Sheet.png","sprites":[{"name":"Button","x":0,"y":0,"w":64,"h":64,"border":[16,16,16,16],"pivot":[0.5,0.5]}]}</c>.
/// Sprites keep the description's order, which is also their index.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> m_ByName = new(StringComparer.Ordinal);
    private readonly List<Sprite> m_Sprites = new();

    private SpriteSheet(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public IReadOnlyList<Sprite> Sprites => m_Sprites;

    public Sprite? Get(string name) => m_ByName.GetValueOrDefault(name);

    /// <summary>
    /// Loads the description file and the PNG it names beside it, both of which must lie under the store's asset
    /// root (the store's typed read, <c>Read&lt;SpriteSheet&gt;</c>, is the usual way in).
    /// </summary>
    /// <exception cref="AssetLoadException">The description or its PNG lies outside the asset root.</exception>
    public static SpriteSheet Load(string descriptionPath, AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string json = File.ReadAllText(store.CheckInside(descriptionPath));
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        string textureFile = root.GetProperty("texture").GetString() ?? throw new InvalidDataException($"'{descriptionPath}' names no texture.");
        string texturePath = store.ResolveBeside(descriptionPath, textureFile);
        string name = root.TryGetProperty("name", out JsonElement named) && named.GetString() is { Length: > 0 } given ? given : Path.GetFileNameWithoutExtension(descriptionPath);
        return Parse(name, ImageTexture.FromFile(texturePath), root);
    }

    public static SpriteSheet Parse(string name, Texture texture, JsonElement root)
    {
        var sheet = new SpriteSheet(name, texture);
        foreach (JsonElement item in root.GetProperty("sprites").EnumerateArray())
        {
            string spriteName = item.GetProperty("name").GetString() ?? string.Empty;
            var rect = new UIRect(item.GetProperty("x").GetSingle(), item.GetProperty("y").GetSingle(), item.GetProperty("w").GetSingle(), item.GetProperty("h").GetSingle());
            if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height || rect.Width <= 0 || rect.Height <= 0)
            {
                throw new InvalidDataException($"Sprite '{spriteName}' of '{name}' lies outside its {texture.Width}x{texture.Height} texture.");
            }

            Vector4 border = item.TryGetProperty("border", out JsonElement b) ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) : Vector4.Zero;
            Vector2 pivot = item.TryGetProperty("pivot", out JsonElement p) ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : new Vector2(0.5f, 0.5f);
            var sprite = new Sprite(spriteName, texture, rect, pivot, border);
            sheet.m_Sprites.Add(sprite);
            sheet.m_ByName.TryAdd(spriteName, sprite);
        }

        return sheet;
    }
}
