using Engine;

namespace AppKit;

/// <summary>A loaded sprite atlas: its page textures and its sprites by name.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(string name, IReadOnlyList<Texture> pages, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Pages = pages;
        _sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
            if (!_sprites.TryAdd(sprite.Name, sprite)) throw new InvalidDataException($"Sprite '{sprite.Name}' appears twice.");
    }

    public string Name { get; }
    public IReadOnlyList<Texture> Pages { get; }
    public int SpriteCount => _sprites.Count;
    public IEnumerable<Sprite> Sprites => _sprites.Values;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => name is not null && _sprites.TryGetValue(name, out var sprite) ? sprite : null;

    public void Dispose()
    {
        foreach (var page in Pages) page.Dispose();
    }
}
