/*
 * Builds the loading screen's object tree and wires it to the UILoader on its root. Build adds
 * that component first, while the root is hidden, then hands it the fill image, the percent label
 * and the two link buttons. UILoader writes to uiBar without a null check, so the bar must be
 * assigned before the root is shown. A link click goes to the static UILoader.OpenDocument and
 * leaves the loading alone.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the loading screen's tree: background, logo, progress bar and the two document links.</summary>
internal static class UILoaderTemplate
{
    public const string PrivacyButton = "privacyBtn";
    public const string TermsButton = "termsBtn";

    /// <summary>The document pages the two links open (under content/docs).</summary>
    public const string PrivacyDocument = "privacy-policy";
    public const string TermsDocument = "user-agreement";

    private static readonly Vector2 _bottom = new(0.5f, 0f);

    public static GameObject Build(Transform? parent)
    {
        // Built hidden, so that every label has its key before it first looks up its words.
        var root = PlayScreen(parent);
        root.SetActive(false);
        var loader = root.AddComponent<UILoader>();

        var bg = Ui.Picture(Ui.Fill("bg", root.transform), "backgrounds/0");
        bg.raycastTarget = true;
        var glow = Ui.Centre("rays", root.transform, new Vector2(0f, 330f), new Vector2(1100f, 1100f));
        Ui.Picture(glow, "ui/light-rays", true).color = new Color(1f, 1f, 1f, 0.35f);
        // One turn takes 24 s, or 15 degrees a second; linear easing keeps that speed even where
        // loops meet, and -1 loops repeat it without end.
        glow.transform.DOLocalRotate(-360f, 24f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetTarget(glow);
        Ui.Picture(Ui.Centre("logo", root.transform, new Vector2(0f, 330f), new Vector2(800f, 260f)), "ui/logo", true);

        var track = Ui.Centre("bar", root.transform, new Vector2(0f, -420f), new Vector2(760f, 52f));
        Ui.Picture(track, "hud/progress/track");
        var fill = Ui.Picture(Ui.Centre("fill", track.transform, Vector2.Zero, new Vector2(744f, 38f)), "hud/progress/fill");
        // UILoader sets fillAmount to ShownProgress / 100, so at 50 percent 372 of the bar's 744
        // units show; the picture is cut, not squeezed.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        loader.uiBar = fill;
        loader.percentText = Ui.Label(Ui.Centre("percent", track.transform, Vector2.Zero, new Vector2(200f, 40f)), "0%", 30, Color.White);
        var caption = Ui.Caption(Ui.Centre("loading", root.transform, new Vector2(0f, -350f), new Vector2(700f, 60f)), "Loading", 40, Color.White);
        caption.gameObject.AddComponent<Shadow>();

        // Each link is 400 wide, so centres at -220 and 220 leave a gap of 40 between them.
        loader.privacyBtn = Link(root.transform, PrivacyButton, "Loader Privacy", new Vector2(-220f, 90f), PrivacyDocument);
        loader.termsBtn = Link(root.transform, TermsButton, "Loader Terms", new Vector2(220f, 90f), TermsDocument);
        root.SetActive(true);
        return root;
    }

    /// <summary>A full-canvas root for a scene of its own (no window root exists in the start scene).</summary>
    private static GameObject PlayScreen(Transform? parent)
    {
        var go = GameObject.CreateUI(nameof(UILoader), parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return go;
    }

    private static Button Link(Transform parent, string name, string key, Vector2 at, string document)
    {
        var go = Ui.At(name, parent, _bottom, at, new Vector2(400f, 64f));
        var hit = go.AddComponent<Image>();
        // The image is invisible but takes pointer hits, so the whole 400 by 64 area is clickable,
        // not only the letters.
        hit.color = Color.Clear;
        hit.raycastTarget = true;
        var button = go.AddComponent<Button>();
        // OpenDocument adds the docs folder and the ".html" ending, so the name is passed bare.
        button.onClick.AddListener(() => UILoader.OpenDocument(document));
        var label = Ui.Caption(Ui.Fill("text", go.transform), key, 32, new Color(1f, 1f, 1f, 0.9f), fit: true);
        label.gameObject.AddComponent<Shadow>();
        return button;
    }
}
