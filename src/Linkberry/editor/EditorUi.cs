using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using ZarnUtils.I18n;

namespace Linkberry.Editor;

/// <summary>Small builders for the editor's screen: nodes, flat panels, labels in the current language's font,
/// buttons and entry fields.</summary>
internal static class EditorUi
{
    /// <summary>Dark ink for texts on light panels.</summary>
    public static readonly Color Ink = new(0.16f, 0.14f, 0.2f);

    /// <summary>The panel colour behind the controls.</summary>
    public static readonly Color Panel = new(0.93f, 0.91f, 0.86f);

    /// <summary>Green of a check that passed.</summary>
    public static readonly Color Good = new(0.12f, 0.55f, 0.2f);

    /// <summary>Red of a check that failed and of refused input.</summary>
    public static readonly Color Bad = new(0.85f, 0.12f, 0.1f);

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent) => PlayUi.Node(name, parent, Vector2.Zero, Vector2.One);

    /// <summary>A node of <paramref name="size"/> whose centre is <paramref name="at"/> from its parent's centre.</summary>
    public static GameObject Centre(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return go;
    }

    /// <summary>A flat rectangle of <paramref name="color"/>; it takes the pointer when <paramref name="solid"/>.</summary>
    public static Image Flat(GameObject go, Color color, bool solid = false)
    {
        var image = PlayUi.Picture(go, null);
        image.color = color;
        image.raycastTarget = solid;
        return image;
    }

    /// <summary>An image of "images/<paramref name="picture"/>", sliced when the picture has borders.</summary>
    public static Image Picture(GameObject go, string picture)
    {
        var image = PlayUi.Picture(go, PlayUi.Load(picture));
        if (image.sprite is { } sprite && sprite.border != Vector4.Zero)
        {
            image.type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A label of fixed text in the current language's font that shrinks to fit its box.</summary>
    public static Text Label(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color, string text = "")
    {
        var label = Centre(name, parent, at, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = fontSize;
        label.supportRichText = false;
        label.font = I18NFontNames.For(I18N.Instance.gameLang);
        return label;
    }

    /// <summary>A label of the localised <paramref name="key"/> that follows every change of language.</summary>
    public static Text Caption(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color, string key)
    {
        var label = Label(parent, name, at, size, fontSize, color, Word(key));
        I18NText.Follow(label.gameObject, key);

        return label;
    }

    /// <summary>The localised text of <paramref name="key"/>.</summary>
    public static string Word(string key) => I18N.Instance.GetValue(key, key);

    /// <summary>The localised text of <paramref name="key"/> with its {0}, {1} … filled.</summary>
    public static string Word(string key, params object?[] values) => I18N.Instance.GetValue(key, values, key);

    /// <summary>A button on a coloured picture with a localised caption (none for a null key).</summary>
    public static Button Button(Transform parent, string name, string color, Vector2 at, Vector2 size, string? key, Action onClick)
    {
        var go = Centre(name, parent, at, size);
        Picture(go, "ui/buttons/" + color).raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (key is not null)
        {
            Caption(go.transform, "text", Vector2.Zero, size - new Vector2(36f, 20f), 34, Color.White, key);
        }

        return button;
    }

    /// <summary>A one-line entry field with a localised placeholder.</summary>
    public static InputField Field(Transform parent, string name, Vector2 at, Vector2 size, string placeholderKey, int fontSize = 32)
    {
        var go = Centre(name, parent, at, size);
        Picture(go, "ui/panels/well").raycastTarget = true;
        var field = go.AddComponent<InputField>();
        var inner = size - new Vector2(36f, 12f);
        var placeholder = Caption(go.transform, "placeholder", Vector2.Zero, inner, fontSize, new Color(0.55f, 0.5f, 0.45f), placeholderKey);
        placeholder.alignment = TextAnchor.MiddleLeft;
        var text = Label(go.transform, "text", Vector2.Zero, inner, fontSize, Ink);
        text.alignment = TextAnchor.MiddleLeft;
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    /// <summary>An entry field for a whole number of at most <paramref name="digits"/> digits.</summary>
    public static InputField NumberField(Transform parent, string name, Vector2 at, Vector2 size, int digits)
    {
        var field = Field(parent, name, at, size, "Edit Number");
        field.contentType = InputContentType.IntegerNumber;
        field.characterLimit = digits;
        field.textComponent!.alignment = TextAnchor.MiddleCenter;
        ((Text)field.placeholder!).alignment = TextAnchor.MiddleCenter;
        return field;
    }
}
