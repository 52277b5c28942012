using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Builders that place rectangles from their parent's top-left corner (y down), as the gallery's pages lay
/// themselves out, and world pictures placed on their parent's pivot.</summary>
public static partial class Ui
{
    /// <summary>A child whose rectangle is (x, y, w, h) in its parent, y measured down from the parent's top edge.</summary>
    public static GameObject Node(GameObject parent, string name, float x, float y, float w, float h)
    {
        GameObject go = GameObject.CreateUI(name, parent.transform);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x + (w / 2), -(y + (h / 2)));
        return go;
    }

    /// <summary>A rectangle filled with <paramref name="color"/>, or with <paramref name="sprite"/> sliced.</summary>
    public static GameObject Fill(GameObject parent, string name, float x, float y, float w, float h, Color color, Sprite? sprite = null,
        bool raycast = false)
    {
        GameObject go = Node(parent, name, x, y, w, h);
        Image image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.type = sprite == null ? ImageType.Simple : ImageType.Sliced;
        image.raycastTarget = raycast;
        return go;
    }

    /// <summary>A picture filling the rectangle.</summary>
    public static Image Picture(GameObject parent, string name, float x, float y, float w, float h, Sprite sprite,
        ImageType type = ImageType.Simple, bool raycast = false)
    {
        Image image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.sprite = sprite;
        image.type = type;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A white label.</summary>
    public static Text Label(GameObject parent, string name, float x, float y, float w, float h, string text, int size, TextAnchor anchor,
        FontStyle style = FontStyle.Normal, bool raycast = false)
    {
        Text label = Node(parent, name, x, y, w, h).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = anchor;
        label.fontStyle = style;
        label.color = Color.White;
        label.raycastTarget = raycast;
        return label;
    }

    /// <summary>A plain object at <paramref name="position"/> on its parent's pivot, with a picture when given.</summary>
    public static GameObject Thing(GameObject parent, string name, Vector2 position, Sprite? sprite, Color color, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.transform.localScale = new Vector2(scale, scale);
        if (sprite is not null)
        {
            SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
            picture.sprite = sprite;
            picture.color = color;
        }

        return go;
    }
}
