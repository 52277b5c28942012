using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>Small builders for the level windows: nodes, pictures, labels in the current language's font, buttons.
/// </summary>
internal static class FlowUi
{
    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent) => PlayUi.Node(name, parent, Vector2.Zero, Vector2.One);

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

    /// <summary>An image of the picture "images/<paramref name="picture"/>", sliced when the picture has borders.</summary>
    public static Image Picture(GameObject go, string? picture, bool preserveAspect = false)
    {
        var image = PlayUi.Picture(go, picture is null ? null : PlayUi.Load(picture), preserveAspect);
        if (image.sprite is { } sprite && sprite.border != Vector4.Zero)
        {
            image.type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A dimming backdrop that takes the pointer, so nothing under the window can be pressed.</summary>
    public static Image Backdrop(Transform parent, float alpha = 0.6f)
    {
        var image = PlayUi.Picture(Fill("maskBg", parent), null);
        image.color = new Color(0.03f, 0.02f, 0.08f, alpha);
        image.raycastTarget = true;
        return image;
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
        label.font = FontNow();
        return label;
    }

    /// <summary>The font that shows the current language.</summary>
    public static string FontNow() => I18NFontNames.For(I18N.Instance.gameLang);

    /// <summary>The localised text of <paramref name="key"/>.</summary>
    public static string Word(string key) => I18N.Instance.GetValue(key, key);

    /// <summary>A label that shows the localised <paramref name="key"/> and follows every change of language and font.
    /// </summary>
    public static Text Caption(GameObject go, string key, int size, Color color)
    {
        var label = Label(go, Word(key), size, color);
        I18NText.Follow(go, key);

        return label;
    }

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

    /// <summary>Room kept free at each end of a button's caption.</summary>
    public const float ButtonInset = 26f;

    /// <summary>A button on a picture, with a localised caption when <paramref name="key"/> is given.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 at, Vector2 size, string? key,
        Action onClick)
    {
        var go = Centre(name, parent, at, size);
        Picture(go, picture).raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (key is not null)
        {
            // The caption keeps clear of the button's rounded ends, so a long word shrinks instead of running over them.
            var caption = Fill("text", go.transform);
            var rt = (RectTransform)caption.transform;
            rt.offsetMin = new Vector2(ButtonInset, 8f);
            rt.offsetMax = new Vector2(-ButtonInset, -8f);
            Caption(caption, key, 46, Color.White).resizeTextForBestFit = true;
        }

        return button;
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

    /// <summary>The window of class <typeparamref name="T"/> under the window root, shown or not, without opening it.
    /// </summary>
    public static T? Find<T>()
        where T : Component
    {
        if (UIManager.Instance is not { } manager)
        {
            return null;
        }

        foreach (var child in manager.transform)
        {
            if (child.GetComponent<T>() is { } found && !child.gameObject.IsDestroying)
            {
                return found;
            }
        }

        return null;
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
        frames.sprites = [PlayUi.Load("ui/toggle-on"), PlayUi.Load("ui/toggle-off")];
        frames.lockedSize = true;
        return frames;
    }
}
