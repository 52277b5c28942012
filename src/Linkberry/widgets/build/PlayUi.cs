using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>Small builders for the play screen's trees: nodes laid out by anchors, and images.</summary>
internal static class PlayUi
{
    /// <summary>A node whose rectangle spans the anchors of its parent with no offsets.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>A node of a fixed size centred on its parent's origin.</summary>
    public static GameObject Sized(string name, Transform parent, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.transform).sizeDelta = size;
        return go;
    }

    /// <summary>Adds an image that does not take the pointer.</summary>
    public static Image Picture(GameObject go, Sprite? sprite, bool preserveAspect = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        image.preserveAspect = preserveAspect;
        return image;
    }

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
