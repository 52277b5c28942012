using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using ZarnUtils.I18n;

namespace Linkberry.Widgets;

/// <summary>The builders every screen, window and the editor make their trees with: nodes placed by anchors, pictures,
/// labels in the current language's font, buttons, entry fields and the frame of a pop-up window.</summary>
/// <remarks>Placement is from the parent's centre unless a method says otherwise (<see cref="At"/> takes an anchor;
/// the top-left builders of <c>Ui.TopLeft.cs</c> measure y down from the parent's top edge).</remarks>
public static partial class Ui
{
    /// <summary>The brown of texts on cream panels.</summary>
    public static readonly Color Ink = new(0.32f, 0.18f, 0.1f);

    /// <summary>Room kept free at each end of a button's caption.</summary>
    public const float ButtonInset = 26f;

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

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent) => Node(name, parent, Vector2.Zero, Vector2.One);

    /// <summary>A node of a fixed size centred on its parent's origin.</summary>
    public static GameObject Sized(string name, Transform parent, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.transform).sizeDelta = size;
        return go;
    }

    /// <summary>A node of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, offset by
    /// <paramref name="at"/>.</summary>
    public static GameObject At(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return go;
    }

    /// <summary>A centred node of <paramref name="size"/> at <paramref name="at"/> from its parent's centre.</summary>
    public static GameObject Centre(string name, Transform parent, Vector2 at, Vector2 size) =>
        At(name, parent, new Vector2(0.5f, 0.5f), at, size);

    /// <summary>A label in the font of the current language, centred, on one line; with <paramref name="fit"/> it
    /// shrinks to its box, never above <paramref name="size"/>.</summary>
    public static Text Label(GameObject go, string text, int size, Color color, bool fit = false)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.raycastTarget = false;
        if (fit)
        {
            label.resizeTextForBestFit = true;
            label.resizeTextMaxSize = size;
        }

        label.font = FontNow();
        return label;
    }

    /// <summary>A label that shows the localised <paramref name="key"/> and follows every change of language and font.
    /// </summary>
    public static Text Caption(GameObject go, string key, int size, Color color, bool fit = false)
    {
        var label = Label(go, Word(key), size, color, fit);
        I18NText.Follow(go, key);

        return label;
    }

    /// <summary>A label of fixed text at <paramref name="at"/> that shrinks to fit its box; with
    /// <paramref name="richText"/> off, markup in the text shows as typed.</summary>
    public static Text Line(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color, string text = "",
        bool richText = true)
    {
        var label = Label(Centre(name, parent, at, size), text, fontSize, color, fit: true);
        label.supportRichText = richText;
        return label;
    }

    /// <summary>A label of the localised <paramref name="key"/> at <paramref name="at"/> that follows the language and
    /// shrinks to fit.</summary>
    public static Text Words(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color, string key,
        bool richText = true)
    {
        var label = Caption(Centre(name, parent, at, size), key, fontSize, color, fit: true);
        label.supportRichText = richText;
        return label;
    }

    /// <summary>A wrapping text block of several lines.</summary>
    public static Text Block(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color)
    {
        var label = Line(parent, name, at, size, fontSize, color);
        label.wrap = true;
        return label;
    }

    /// <summary>The font that shows the current language.</summary>
    public static string FontNow() => I18NFontNames.For(I18N.Instance.gameLang);

    /// <summary>The localised text of <paramref name="key"/>.</summary>
    public static string Word(string key) => I18N.Instance.GetValue(key, key);

    /// <summary>The localised text of <paramref name="key"/> with its {0}, {1} … filled.</summary>
    public static string Word(string key, params object?[] values) => I18N.Instance.GetValue(key, values, key);

    /// <summary>Gives every label below <paramref name="root"/> that does not follow the language by itself the font
    /// of the current language.</summary>
    public static void Refont(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var font = FontNow();
        foreach (var label in root.gameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (label.GetComponent<I18NText>() is null)
            {
                label.font = font;
            }
        }
    }

    /// <summary>A button on a picture, with a localised caption when <paramref name="key"/> is given.</summary>
    /// <remarks>The caption keeps clear of the button's rounded ends, so a long word shrinks instead of running over
    /// them; with <paramref name="fullSizeCaption"/> it may stay as large as its font, else it shrinks from the
    /// text's default largest size.</remarks>
    public static Button Button(Transform parent, string name, string picture, Vector2 at, Vector2 size, string? key,
        Action onClick, bool fullSizeCaption = false)
    {
        var go = Centre(name, parent, at, size);
        Picture(go, picture).raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (key is not null)
        {
            var caption = Fill("text", go.transform);
            var rt = (RectTransform)caption.transform;
            rt.offsetMin = new Vector2(ButtonInset, 8f);
            rt.offsetMax = new Vector2(-ButtonInset, -8f);
            var label = Caption(caption, key, 46, Color.White, fit: fullSizeCaption);
            label.resizeTextForBestFit = true;
        }

        return button;
    }

    /// <summary>A compact button on "ui/buttons/<paramref name="color"/>" with a localised caption (none for a null
    /// key) in its middle, as the editor's controls have.</summary>
    public static Button SmallButton(Transform parent, string name, string color, Vector2 at, Vector2 size, string? key, Action onClick)
    {
        var go = Centre(name, parent, at, size);
        Picture(go, "ui/buttons/" + color).raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (key is not null)
        {
            Words(go.transform, "text", Vector2.Zero, size - new Vector2(36f, 20f), 34, Color.White, key, richText: false);
        }

        return button;
    }

    /// <summary>A one-line entry field with a localised placeholder, its text in <paramref name="ink"/>.</summary>
    public static InputField Field(Transform parent, string name, Vector2 at, Vector2 size, string placeholderKey, Color ink, int fontSize = 32)
    {
        var go = Centre(name, parent, at, size);
        Picture(go, "ui/panels/well").raycastTarget = true;
        var field = go.AddComponent<InputField>();
        var inner = size - new Vector2(36f, 12f);
        var placeholder = Words(go.transform, "placeholder", Vector2.Zero, inner, fontSize, new Color(0.55f, 0.5f, 0.45f), placeholderKey, richText: false);
        placeholder.alignment = TextAnchor.MiddleLeft;
        var text = Line(go.transform, "text", Vector2.Zero, inner, fontSize, ink, richText: false);
        text.alignment = TextAnchor.MiddleLeft;
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    /// <summary>An entry field for a whole number of at most <paramref name="digits"/> digits.</summary>
    public static InputField NumberField(Transform parent, string name, Vector2 at, Vector2 size, int digits, Color ink)
    {
        var field = Field(parent, name, at, size, "Edit Number", ink);
        field.contentType = InputContentType.IntegerNumber;
        field.characterLimit = digits;
        field.textComponent!.alignment = TextAnchor.MiddleCenter;
        ((Text)field.placeholder!).alignment = TextAnchor.MiddleCenter;
        return field;
    }

    /// <summary>A floating notice under <paramref name="parent"/> with the localised <paramref name="key"/>.</summary>
    public static FloatingNotice Notice(Transform parent, string name, string key, Vector2 at)
    {
        var go = Centre(name, parent, at, new Vector2(720f, 110f));
        Picture(go, "ui/panels/dim");
        Caption(Fill("text", go.transform), key, 44, Color.White);
        var notice = go.AddComponent<FloatingNotice>();
        go.SetActive(false);
        return notice;
    }

    /// <summary>Lets a notice's long text wrap and shrink to its box.</summary>
    public static void Wrapping(FloatingNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        var label = notice.GetComponentInChildren<Text>(true)!;
        label.wrap = true;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = label.fontSize;
    }

    /// <summary>An on/off switch picture at <paramref name="at"/> that calls <paramref name="onClick"/> when tapped;
    /// its frame index shows on (0) or off (1).</summary>
    public static UIFrameIndex OnOffSwitch(Transform row, Vector2 at, Action onClick)
    {
        var toggle = Centre("toggle", row, at, new Vector2(160f, 80f));
        var image = Picture(toggle, "ui/toggle-on");
        image.raycastTarget = true;
        toggle.AddComponent<Button>().onClick.AddListener(onClick);
        var frames = toggle.AddComponent<UIFrameIndex>();
        frames.targetImage = image;
        frames.sprites = [Load("ui/toggle-on"), Load("ui/toggle-off")];
        frames.lockedSize = true;
        return frames;
    }
}
