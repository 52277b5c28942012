using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;

namespace Linkberry.Widgets;

/// <summary>The parts of the meta-game windows' panels: pop animations, headers, close buttons, price pills, picture
/// switches, scroll views and sparkles.</summary>
public static partial class Ui
{
    /// <summary>A pop animation on <paramref name="window"/> that scales <paramref name="content"/> in and out and
    /// stays open until closed.</summary>
    public static UIPopAnimate Pop(GameObject window, GameObject content, Image? dark, bool disableOnExit = true)
    {
        var pop = UIPopAnimate.AddHeld(window, content, dark, popIn: 0.4f, popOut: 0.3f, disableOnExit: disableOnExit);
        return pop;
    }

    /// <summary>A ribbon with the localised <paramref name="key"/> across the top of <paramref name="panel"/>.</summary>
    public static void Header(Transform panel, string key, float width = 720f)
    {
        var ribbon = At("header", panel, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(width, 170f));
        Picture(ribbon, "hud/ribbon");
        Words(ribbon.transform, "text", new Vector2(0f, 14f), new Vector2(width - 140f, 100f), 60, Color.White, key);
    }

    /// <summary>A round close button with a cross glyph at the top right of <paramref name="panel"/>.</summary>
    public static Button CloseButton(Transform panel, Action onClick, string name = "btnClose")
    {
        var button = At(name, panel, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 110f));
        Picture(button, "ui/buttons/round-red").raycastTarget = true;
        Glyph(button.transform, "close-rounded", 70f);
        var b = button.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A white glyph of "icons/glyphs" centred on <paramref name="parent"/>.</summary>
    public static Image Glyph(Transform parent, string glyph, float size) =>
        Picture(Centre("glyph", parent, Vector2.Zero, new Vector2(size, size)), "icons/glyphs/" + glyph, true);

    /// <summary>A pill with a coin and a price label; the label is returned.</summary>
    public static Text PricePill(Transform parent, Vector2 at, float width = 200f)
    {
        var pill = Centre("price", parent, at, new Vector2(width, 64f));
        Picture(pill, "ui/price-pill");
        Picture(Centre("coin", pill.transform, new Vector2((-width / 2f) + 34f, 0f), new Vector2(58f, 58f)), "hud/coins", true);
        return Line(pill.transform, "text", new Vector2(24f, 0f), new Vector2(width - 80f, 52f), 40, Color.White);
    }

    /// <summary>A switch among pictures "images/<paramref name="folder"/>/0" … under one holder: one child each.</summary>
    public static UISwitchChild Pictures(Transform parent, string name, Vector2 at, Vector2 size, string folder, int count)
    {
        var holder = Centre(name, parent, at, size);
        for (var i = 0; i < count; i++)
        {
            var child = Fill(i.ToString(CultureInfo.InvariantCulture), holder.transform);
            Picture(child, folder + "/" + i.ToString(CultureInfo.InvariantCulture), true);
        }

        var grid = holder.AddComponent<UISwitchChild>();
        grid.index = 0;
        return grid;
    }

    /// <summary>A clipped scroll view with a content node of <paramref name="contentSize"/> hanging from its top.</summary>
    public static ScrollRect Scroll(Transform parent, string name, Vector2 at, Vector2 size, Vector2 contentSize, out RectTransform content)
    {
        var view = Centre(name, parent, at, size);
        var back = Blank(view);
        back.color = Color.Clear;
        back.raycastTarget = true;
        view.AddComponent<RectMask>();
        var go = At("content", view.transform, new Vector2(0.5f, 1f), Vector2.Zero, contentSize);
        content = (RectTransform)go.transform;
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = (RectTransform)view.transform;
        scroll.horizontal = false;
        scroll.vertical = true;
        return scroll;
    }

    /// <summary>A burst of sparkles around an award.</summary>
    public static ParticleBurst Sparkles(Transform parent, Vector2 at, Vector2 size)
    {
        var burst = Centre("particle", parent, at, size).AddComponent<ParticleBurst>();
        burst.sprite = Load("board/particles/star");
        burst.count = 8;
        burst.lifetime = 1.1f;
        burst.lifetimeMin = 0.6f;
        burst.speedMin = 40f;
        burst.speedMax = 120f;
        burst.gravity = new Vector2(0f, 60f);
        burst.startColor = new Color(1f, 0.95f, 0.6f);
        burst.startSize = 30f;
        burst.endSize = 6f;
        burst.blend = BlendMode.Additive;
        return burst;
    }
}
