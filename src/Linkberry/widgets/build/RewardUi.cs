using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using ZarnUtils.I18n;

namespace Linkberry.Reward;

/// <summary>Small builders for the reward layer's windows: centred nodes, labels in the current language's font,
/// localised captions and picture buttons.</summary>
internal static class RewardUi
{
    /// <summary>A node of <paramref name="size"/> at <paramref name="at"/> from its parent's centre.</summary>
    public static GameObject Centre(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = PlayUi.Sized(name, parent, size);
        ((RectTransform)go.transform).anchoredPosition = at;
        return go;
    }

    /// <summary>A centred label in the font of the current language.</summary>
    public static Text Label(GameObject go, string text, int size, Color color)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.font = I18NFontNames.For(I18N.Instance.gameLang);
        return label;
    }

    /// <summary>A label showing the localised <paramref name="key"/>, following every change of language and font.</summary>
    public static Text Caption(GameObject go, string key, int size, Color color)
    {
        var label = Label(go, I18N.Instance.GetValue(key, key), size, color);
        I18NText.Follow(go, key);

        return label;
    }

    /// <summary>A button on the picture "images/<paramref name="picture"/>" with an optional localised caption.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 at, Vector2 size, string? key, Action onClick)
    {
        var go = Centre(name, parent, at, size);
        var image = PlayUi.Picture(go, PlayUi.Load(picture));
        image.raycastTarget = true;
        if (image.sprite is { } sprite && sprite.border != Vector4.Zero)
        {
            image.type = ImageType.Sliced;
        }

        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (key is not null)
        {
            var caption = PlayUi.Node("text", go.transform, Vector2.Zero, Vector2.One);
            var rt = (RectTransform)caption.transform;
            rt.offsetMin = new Vector2(26f, 8f);
            rt.offsetMax = new Vector2(-26f, -8f);
            Caption(caption, key, 46, Color.White);
        }

        return button;
    }
}
