using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Widgets;

/// <summary>Pictures, flat rectangles and backdrops.</summary>
public static partial class Ui
{
    /// <summary>Adds an image of <paramref name="sprite"/> that does not take the pointer.</summary>
    public static Image Picture(GameObject go, Sprite? sprite, bool preserveAspect = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        image.preserveAspect = preserveAspect;
        return image;
    }

    /// <summary>An image of the picture "images/<paramref name="picture"/>", sliced when the picture has borders.</summary>
    public static Image Picture(GameObject go, string? picture, bool preserveAspect = false)
    {
        var image = Picture(go, picture is null ? null : Load(picture), preserveAspect);
        if (image.sprite is { } sprite && sprite.border != Vector4.Zero)
        {
            image.type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>An image with no picture, white until coloured, that does not take the pointer.</summary>
    public static Image Blank(GameObject go, bool preserveAspect = false) => Picture(go, (Sprite?)null, preserveAspect);

    /// <summary>A flat rectangle of <paramref name="color"/>; it takes the pointer when <paramref name="solid"/>.</summary>
    public static Image Flat(GameObject go, Color color, bool solid = false)
    {
        var image = Blank(go);
        image.color = color;
        image.raycastTarget = solid;
        return image;
    }

    /// <summary>A dimming backdrop that takes the pointer, so nothing under the window can be pressed.</summary>
    public static Image Backdrop(Transform parent, float alpha = 0.6f) =>
        Flat(Fill("maskBg", parent), new Color(0.03f, 0.02f, 0.08f, alpha), solid: true);

    /// <summary>The picture at <paramref name="name"/> under the content's images folder.</summary>
    public static Sprite? Load(string name) => Resources.LoadSprite("images/" + name);

    /// <summary>The pictures "0", "1", ... of a folder under images, in number order, up to the first missing one.</summary>
    public static Sprite[] Frames(string folder)
    {
        var atlas = Resources.LoadAtlas("images/" + folder);
        if (atlas is null)
        {
            return [];
        }

        var frames = new List<Sprite>();
        for (var i = 0; i < atlas.spriteCount; i++)
        {
            if (atlas.GetSprite(SpriteNames.Of(i)) is not { } sprite)
            {
                break;
            }

            frames.Add(sprite);
        }

        return [.. frames];
    }
}
