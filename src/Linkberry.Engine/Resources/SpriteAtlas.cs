namespace Linkberry.Engine;

/// <summary>Sprites looked up by name: a folder of PNG files under content/, one sprite per file named by the file.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sprites);
        this.name = name;
        _sprites = sprites.ToDictionary(s => s.name, StringComparer.Ordinal);
    }

#pragma warning disable IDE1006
    public string name { get; }

    public int spriteCount => _sprites.Count;
#pragma warning restore IDE1006

    /// <summary>The sprite named <paramref name="spriteName"/>; null, logged once per name, when there is none.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (_sprites.TryGetValue(spriteName, out var sprite))
        {
            return sprite;
        }

        if (_missingLogged.Add(spriteName))
        {
            Log.Warning($"Atlas '{name}' has no sprite '{spriteName}'");
        }

        return null;
    }

    /// <summary>The sprite names in ordinal order.</summary>
    public IReadOnlyList<string> SpriteNames => [.. _sprites.Keys.Order(StringComparer.Ordinal)];
}
