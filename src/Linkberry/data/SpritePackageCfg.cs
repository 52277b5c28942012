using Linkberry.Engine;

namespace Linkberry.Data;

/// <summary>The picture package of the board: the tile atlases and the play-screen backgrounds.</summary>
/// <remarks>Atlas 0 holds the fruit pictures named by fruit id, atlas 1 the normal tile pictures named by match id
/// (its sprite count is the number of normal pictures). Indices outside a list are clamped to the nearest entry.</remarks>
public sealed class SpritePackageCfg
{
    public List<SpriteAtlas> atlasArr = [];

    /// <summary>Background pictures of the play screen, by background number.</summary>
    public List<Sprite> backgrounds = [];

    /// <summary>The shipped fruit atlas (atlas 0) and normal tile atlas (atlas 1).</summary>
    public static readonly string[] DefaultAtlases = ["images/tiles/fruit", "images/tiles/normal"];

    /// <summary>How many play-screen backgrounds ship, named "images/backgrounds/" and their number.</summary>
    public const int DefaultBackgroundCount = 21;

    /// <summary>The shipped package: the two tile atlases and the 21 backgrounds.</summary>
    public static SpritePackageCfg LoadDefault() => Load(
        DefaultAtlases,
        Enumerable.Range(0, DefaultBackgroundCount).Select(i => "images/backgrounds/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Loads the atlases and backgrounds by resource name; missing ones are logged by the resource service
    /// and left out.</summary>
    /// <remarks>A background's pixels load when it is first shown: only one of them is on screen at a time.</remarks>
    public static SpritePackageCfg Load(IEnumerable<string> atlasNames, IEnumerable<string> backgroundNames)
    {
        ArgumentNullException.ThrowIfNull(atlasNames);
        ArgumentNullException.ThrowIfNull(backgroundNames);
        var package = new SpritePackageCfg();
        foreach (var name in atlasNames)
        {
            if (Resources.LoadAtlas(name) is { } atlas)
            {
                package.atlasArr.Add(atlas);
            }
        }

        foreach (var name in backgroundNames)
        {
            if (Resources.LoadSprite(name) is { } sprite)
            {
                package.backgrounds.Add(sprite);
            }
        }

        return package;
    }

    /// <summary>Atlas <paramref name="skinId"/>, clamped to the list; null when the package has no atlas.</summary>
    public SpriteAtlas? GetPictureAtlas(int skinId) => Clamped(atlasArr, skinId, "atlas");

    /// <summary>The normal tile atlas (atlas 1).</summary>
    public SpriteAtlas? GetGameSprite() => Clamped(atlasArr, 1, "atlas");

    /// <summary>Background <paramref name="bgId"/>, clamped to the list; null when the package has no background.</summary>
    public Sprite? GetBackGround(int bgId) => Clamped(backgrounds, bgId, "background");

    private static T? Clamped<T>(List<T> list, int index, string what)
        where T : class
    {
        if (list.Count == 0)
        {
            Log.Error($"SpritePackageCfg: the package has no {what}");
            return null;
        }

        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}
