/*
 * Builds the whole gallery screen in one call to Build, which reads the texts, draws the pictures
 * and then adds the sections under one root object. Node, Fill, Picture and Label wrap the Ui
 * builders with the gallery's touch settings, and the other helpers put complete controls together
 * from them. A child's canvas position counts from its parent's top-left corner. Controls that the
 * gallery animates or listens to are kept in locals until the end, when Build hands them to the
 * GalleryBehaviour on the root. The class itself keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Gallery;

/// <summary>The engine's showcase: every UI control in use, with labels in the six scripts the game shows.</summary>
/// <remarks>
/// The layout is fixed in canvas pixels (top-left origin) so that window tests can probe known points. In a
/// right-to-left language the title and the controls' captions line up on the right.
/// </remarks>
public static class GalleryScene
{
    public const string Name = "gallery";
    /// <summary>
    /// This name and the ones below are given to objects that Build creates, so a lookup by name
    /// must use the same constant.
    /// </summary>
    public const string Root = "GalleryCanvas";
    public const string TapButton = "btnTap";
    public const string TapsLabel = "txtTaps";
    public const string Popup = "popup";
    public const string NameField = "inpName";
    public const string LanguageBadge = "sprLanguage";
    public const string LanguageWord = "meshLanguage";

    /// <summary>Title bar colour, the button colour and the background (window tests probe them).</summary>
    public static readonly Color TitleColor = Color.FromBytes(0x5B, 0x3F, 0xA8);
    /// <summary>
    /// Also colours the check marks of the toggles, not just the tap button.
    /// </summary>
    public static readonly Color ButtonColor = Color.FromBytes(0x2E, 0x9E, 0x5B);
    public static readonly Color Background = Color.FromBytes(0x1E, 0x22, 0x3A);

    /// <summary>The tap button's rectangle in canvas pixels (top-left origin).</summary>
    public static readonly Rect TapButtonRect = new(330, 800, 420, 110);

    /// <summary>The easing curves the tween row shows, one moving dot each.</summary>
    public static readonly Ease[] Curves = [Ease.Linear, Ease.OutQuad, Ease.OutBack, Ease.InBack, Ease.InOutBack, Ease.OutExpo, Ease.OutBounce];

    /// <summary>
    /// The language code goes unchanged into the text lookups and is compared exactly with "AR", so
    /// "ar" would be laid out left to right.
    /// </summary>
    public static void Build(Scene scene, string language)
    {
        GalleryTexts texts = GalleryTexts.Parse(Resources.LoadText("gallery/texts"));
        if (texts.Count == 0)
        {
            Log.Warning("gallery: content/gallery/texts.txt is missing or empty; the gallery shows section names");
        }

        GalleryPictures pictures = GalleryPictures.Create(EngineServices.Textures);
        bool rtl = language == "AR";
        string lang = language;
        GameObject root = GameObject.CreateUI(Root);
        ((RectTransform)root.transform).Stretch();
        // Added first because siblings are drawn in child order: each later section covers it.
        Fill(root, "background", 0, 0, 1080, 1920, Background);

        Fill(root, "titleBar", 0, 0, 1080, 140, TitleColor);
        Label(root, "txtTitle", 40, 30, 1000, 80, texts.Get("title", lang), 56, rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, FontStyle.Bold);

        for (int i = 0; i < GalleryTexts.SampleLanguages.Count; i++)
        {
            string sampleLang = GalleryTexts.SampleLanguages[i];
            // Each sample is aligned by its own language, not by the gallery's. Six rows end at
            // 160 + 5 * 62 + 60 = 530, just above the images at 550; a seventh would run into
            // them.
            Label(root, "txtSample" + sampleLang, 40, 160 + (i * 62), 1000, 60, texts.Get("sample", sampleLang), 40,
                sampleLang == "AR" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        }

        GameObject images = Node(root, "images", 0, 550, 1080, 220);
        Picture(images, "imgSimple", 40, 0, 180, 180, pictures.Berry, ImageType.Simple);
        // Same picture and box as imgSimple, so the pair shows the difference: the 128 x 96 berry
        // fits the 180 x 180 box as 180 x 135 instead of being stretched.
        Picture(images, "imgAspect", 240, 0, 180, 180, pictures.Berry, ImageType.Simple).preserveAspect = true;
        Picture(images, "imgSliced", 440, 0, 260, 180, pictures.Panel, ImageType.Sliced).color = Color.FromBytes(0xFF, 0xB3, 0x47);
        Image radial = Picture(images, "imgRadial", 720, 0, 160, 160, pictures.Berry, ImageType.Filled);
        radial.fillMethod = FillMethod.Radial360;
        Image bar = Picture(images, "imgBar", 900, 20, 140, 40, pictures.Panel, ImageType.Filled);
        bar.fillMethod = FillMethod.Horizontal;
        bar.color = Color.FromBytes(0x4F, 0xC3, 0xF7);
        Image grey = Picture(images, "imgGrey", 900, 80, 140, 100, pictures.Berry, ImageType.Simple);
        // The effect reaches everything beneath its object, so it sits on this one image and
        // leaves the other pictures in colour.
        grey.gameObject.AddComponent<TintEffect>().grey = true;

        // Passing the panel picture also makes Fill let the image take touches, which is how a tap
        // finds the button.
        GameObject buttonGo = Fill(root, TapButton, TapButtonRect.X, TapButtonRect.Y, TapButtonRect.Width, TapButtonRect.Height, ButtonColor, pictures.Panel);
        Button button = buttonGo.AddComponent<Button>();
        AudioSource tapSound = TapSound(buttonGo);
        // The caption covers the whole button, so it gives up touches and leaves them to the
        // button's image.
        Label(buttonGo, "txtCaption", 0, 0, TapButtonRect.Width, TapButtonRect.Height, texts.Get("button", lang), 44, TextAnchor.MiddleCenter, FontStyle.Bold)
            .raycastTarget = false;
        // Shows the count 0 at first. If the text has no {0} placeholder, as when a section name
        // stands in for it, Format returns it unchanged.
        Text taps = Label(root, TapsLabel, 40, 920, 1000, 56, string.Format(CultureInfo.InvariantCulture, texts.Get("tapped", lang), 0), 40,
            TextAnchor.MiddleCenter);

        LanguageShowcase(root, pictures);

        Toggle music = MakeToggle(root, "tglMusic", 120, 990, texts.Get("music", lang), pictures, rtl);
        Toggle sound = MakeToggle(root, "tglSound", 600, 990, texts.Get("sound", lang), pictures, rtl);
        // Set before Setup runs, so nothing attached there hears of it: this only fixes the
        // starting state and shows the check mark.
        sound.isOn = true;

        InputField field = MakeField(root, NameField, 240, 1085, 600, 80, texts.Get("name", lang), pictures, rtl);

        GameObject list = Fill(root, "list", 40, 1180, 1000, 240, Color.FromBytes(0x2A, 0x30, 0x50));
        list.AddComponent<RectMask>();
        // Fill turned touches off because the list has no picture. The rows and their labels take
        // none either, so this image catches a drag anywhere in the list.
        list.GetComponent<Image>()!.raycastTarget = true;
        // Twelve rows of 70 make 840 pixels in a window of 240, leaving 600 to scroll. The loop
        // below repeats both numbers, so change them together.
        GameObject rows = Node(list, "rows", 0, 0, 1000, 12 * 70);
        for (int i = 0; i < 12; i++)
        {
            Color shade = i % 2 == 0 ? Color.FromBytes(0x33, 0x3A, 0x60) : Color.FromBytes(0x2A, 0x30, 0x50);
            GameObject row = Fill(rows, "row" + i, 0, i * 70, 1000, 70, shade);
            Label(row, "txt", 24, 0, 952, 70, string.Format(CultureInfo.InvariantCulture, texts.Get("item", lang), i + 1), 36,
                rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft).raycastTarget = false;
        }

        ScrollRect scroll = list.AddComponent<ScrollRect>();
        scroll.content = (RectTransform)rows.transform;
        // The list is both the viewport and the object with the mask, so rows scrolled out of it
        // are clipped.
        scroll.viewport = (RectTransform)list.transform;
        scroll.vertical = true;
        scroll.horizontal = false;

        // Seven rows, one for each entry of Curves, end at 1440 + 308 = 1748, above the popup and
        // the burst at 1765. An eighth curve would need more height and would overlap them.
        GameObject curves = Node(root, "curves", 0, 1440, 1080, 7 * 44);
        var dots = new List<RectTransform>();
        for (int i = 0; i < Curves.Length; i++)
        {
            Label(curves, "txtCurve" + i, 40, i * 44, 220, 44, Curves[i].ToString(), 26, TextAnchor.MiddleLeft).raycastTarget = false;
            Image dot = Picture(curves, "dot" + i, 280, (i * 44) + 6, 32, 32, pictures.Dot, ImageType.Simple);
            dot.color = Color.FromBytes(0xFF, 0xD5, 0x4F);
            dot.raycastTarget = false;
            // Added in the order of Curves, so the dot at index i belongs to the curve at index i.
            dots.Add((RectTransform)dot.transform);
        }

        GameObject popup = Fill(root, Popup, 590, 1765, 450, 130, Color.White, pictures.Panel);
        popup.GetComponent<Image>()!.color = Color.FromBytes(0xEC, 0x40, 0x7A);
        // Gives the panel and its caption one shared opacity; at 0 the draw walk skips them both.
        popup.AddComponent<CanvasGroup>();
        Label(popup, "txtWindow", 0, 0, 450, 130, texts.Get("window", lang), 34, TextAnchor.MiddleCenter).raycastTarget = false;

        ParticleBurst burst = Node(root, "burst", 40, 1765, 500, 130).AddComponent<ParticleBurst>();
        burst.sprite = pictures.Dot;
        burst.count = 28;
        burst.lifetime = 1.2f;
        burst.lifetimeMin = 0.6f;
        burst.speedMin = 80f;
        burst.speedMax = 240f;
        burst.direction = 90f;
        burst.spread = 150f;
        burst.gravity = new Vector2(0f, -260f);
        burst.startColor = Color.FromBytes(0xFF, 0xB3, 0x47);
        // The last byte is alpha: particles fade to nothing by the end of their life instead of
        // vanishing at once.
        burst.endColor = Color.FromBytes(0xFF, 0x40, 0x40, 0);
        burst.startSize = 36f;
        burst.endSize = 8f;
        burst.blend = BlendMode.Additive;

        KeyFocus(root, button, pictures);

        GalleryBehaviour behaviour = root.AddComponent<GalleryBehaviour>();
        // Comes last because it needs every control above. The arguments go by position, and
        // radial and bar, like music and sound, share a type, so the compiler would not notice a
        // swap. The tapped text is passed unformatted so that it can be filled in again with a new
        // count.
        behaviour.Setup(new GalleryParts(button, tapSound, taps, texts.Get("tapped", lang), radial, bar, music, sound, field, dots, popup, burst));
        _ = scene;
    }

    /// <summary>The keyboard focus over the gallery's buttons and toggles, as the game's windows have it: Tab or an
    /// arrow shows the ring on the tap button, Enter presses what it is on.</summary>
    private static void KeyFocus(GameObject root, Button tapButton, GalleryPictures pictures)
    {
        // Created without a parent, so it is a tree of its own: hiding or destroying the gallery's
        // root does not take it along.
        GameObject go = GameObject.CreateUI("KeyFocus");
        ((RectTransform)go.transform).Stretch();
        GameObject ring = GameObject.CreateUI("focusRing", go.transform);
        Image image = ring.AddComponent<Image>();
        // Falls back to the gallery's own panel when the highlight picture cannot be loaded.
        image.sprite = Resources.LoadSprite("images/hud/guide/highlight") ?? pictures.Panel;
        image.type = ImageType.Sliced;
        // The ring lies over the focused control and would otherwise take the touches meant for
        // it.
        image.raycastTarget = false;
        // Kept inactive until ring, scope and initial are set, so that the component is not
        // enabled half configured.
        go.SetActive(false);
        UIKeyFocus focus = go.AddComponent<UIKeyFocus>();
        focus.ring = (RectTransform)ring.transform;
        Transform tree = root.transform;
        focus.scope = () => tree;
        focus.initial = _ => tapButton;
        go.SetActive(true);
    }

    /// <summary>The tap button's sound: the click, with a sound of their own for Chinese and Arabic.</summary>
    private static AudioSource TapSound(GameObject button)
    {
        AudioSource source = button.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // The source gets no clip here; this component holds the clip for each language and the
        // default for the rest.
        I18NAudioSource swap = button.AddComponent<I18NAudioSource>();
        swap.defaultClip = Resources.LoadAudio("audio/se/click");
        swap.clips.Add(new I18NSounds { language = LanguageCode.ZH, clip = Resources.LoadAudio("audio/se/btn_click") });
        swap.clips.Add(new I18NSounds { language = LanguageCode.AR, clip = Resources.LoadAudio("audio/se/select") });
        return source;
    }

    /// <summary>A world-space badge and word beside the tap counter, swapped by the localisation service with the language
    /// the gallery runs in (English, Chinese and Arabic have their own badge; the others show the berry).</summary>
    private static void LanguageShowcase(GameObject root, GalleryPictures pictures)
    {
        var badge = new GameObject(LanguageBadge);
        badge.transform.SetParent(root.transform, false);
        // Turns top-left canvas pixels into a world position. The height 948 is the middle of the
        // taps label, 920 + 56 / 2. It is set after SetParent, which with false keeps the local
        // position and so could move a world position set earlier.
        badge.transform.position = CanvasSpace.FromSink(new Vector2(110, 948));
        // Inactive while it is being filled, so the swap component starts with its default and its
        // full list of sprites.
        badge.SetActive(false);
        badge.AddComponent<SpriteRenderer>();
        I18NSprite badgeSwap = badge.AddComponent<I18NSprite>();
        badgeSwap.defaultSprite = pictures.Berry;
        // Must keep the order of pictures.Badges, as the loop pairs the two by index.
        LanguageCode[] badgeLanguages = [LanguageCode.EN, LanguageCode.ZH, LanguageCode.AR];
        for (int i = 0; i < badgeLanguages.Length; i++)
        {
            badgeSwap.sprites.Add(new I18NSprites { language = badgeLanguages[i], image = pictures.Badges[i] });
        }

        badge.SetActive(true);

        var word = new GameObject(LanguageWord);
        word.transform.SetParent(root.transform, false);
        word.transform.position = CanvasSpace.FromSink(new Vector2(1040, 948));
        word.SetActive(false);
        TextMesh mesh = word.AddComponent<TextMesh>();
        mesh.fontSize = 36;
        // Puts the right edge of the word at x = 1040, where the labels end too, so a longer
        // translation grows to the left.
        mesh.anchor = TextAnchor.MiddleRight;
        mesh.color = Color.FromBytes(0xFF, 0xD5, 0x4F);
        // No text is set on the mesh here; the word comes from this key.
        word.AddComponent<I18NTextMesh>()._customKey = "Level";
        word.SetActive(true);
    }

    // The gallery's own pages keep the engine's default for pictures and labels (they take touches) and let a panel
    // take them only when it shows a picture; the library page's builders take none.
    private static GameObject Node(GameObject parent, string name, float x, float y, float w, float h) => Ui.Node(parent, name, x, y, w, h);

    /// <summary>
    /// A panel of plain colour takes no touches; a caller that needs them sets raycastTarget
    /// afterwards, as the list does.
    /// </summary>
    private static GameObject Fill(GameObject parent, string name, float x, float y, float w, float h, Color color, Sprite? sprite = null) =>
        Ui.Fill(parent, name, x, y, w, h, color, sprite, raycast: sprite != null);

    private static Image Picture(GameObject parent, string name, float x, float y, float w, float h, Sprite sprite, ImageType type) =>
        Ui.Picture(parent, name, x, y, w, h, sprite, type, raycast: true);

    /// <summary>
    /// Returns the Text so that a caller can clear raycastTarget when the label lies on a control.
    /// </summary>
    private static Text Label(GameObject parent, string name, float x, float y, float w, float h, string text, int size, TextAnchor anchor,
        FontStyle style = FontStyle.Normal) =>
        Ui.Label(parent, name, x, y, w, h, text, size, anchor, style, raycast: true);

    private static InputField MakeField(GameObject parent, string name, float x, float y, float w, float h, string hint,
        GalleryPictures pictures, bool rtl)
    {
        GameObject go = Fill(parent, name, x, y, w, h, Color.White, pictures.Panel);
        InputField field = go.AddComponent<InputField>();
        TextAnchor anchor = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // The hint and the typed text share one rectangle with 24 pixels free on each side: a
        // field 600 wide leaves them 552.
        Text placeholder = Label(go, "placeholder", 24, 0, w - 48, h, hint, 36, anchor, FontStyle.Italic);
        placeholder.color = Color.FromBytes(0x90, 0x90, 0x90);
        placeholder.raycastTarget = false;
        Text text = Label(go, "text", 24, 0, w - 48, h, "", 36, anchor);
        text.color = Color.FromBytes(0x20, 0x20, 0x20);
        text.wrap = false;
        text.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 24;
        return field;
    }

    /// <summary>
    /// The box and caption swap sides with the reading direction: left to right the box spans 0 to
    /// 72 and the caption 96 to 360; right to left the caption spans 0 to 264 and the box 280 to
    /// 352.
    /// </summary>
    private static Toggle MakeToggle(GameObject parent, string name, float x, float y, string caption, GalleryPictures pictures, bool rtl)
    {
        GameObject go = Node(parent, name, x, y, 360, 80);
        Toggle toggle = go.AddComponent<Toggle>();
        float boxX = rtl ? 280 : 0;
        Image box = Picture(go, "box", boxX, 4, 72, 72, pictures.Panel, ImageType.Sliced);
        box.color = Color.FromBytes(0xCF, 0xD8, 0xDC);
        // A child of the box, centred in it: (72 - 40) / 2 = 16.
        Image check = Picture(box.gameObject, "check", 16, 16, 40, 40, pictures.Dot, ImageType.Simple);
        check.color = ButtonColor;
        check.raycastTarget = false;
        toggle.graphic = check;
        // The value is already false, so no listener is told, but the setter still refreshes the
        // graphic and hides the check mark. It must therefore follow the assignment of graphic.
        toggle.isOn = false;
        Label(go, "txtCaption", rtl ? 0 : 96, 0, 264, 80, caption, 38, rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft).raycastTarget = false;
        return toggle;
    }
}
