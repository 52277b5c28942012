using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>Builds the <see cref="UIRepackgeNew"/> tree: layout and names, no behaviour.</summary>
internal static class UIRepackgeNewTemplate
{
    public const string Main = "main";
    public const string AdsButton = "btnAds";
    public const string NoButton = "noBtn";
    /// <summary>
    /// This name and the decline button's match the UIRepackgeNew fields that hold them, but the
    /// fields are assigned directly in Build, not looked up by name.
    /// </summary>
    public const string Amount = "NumText";

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Node(nameof(UIRepackgeNew), parent, Vector2.Zero, Vector2.One);
        var alert = root.AddComponent<UIAlertOpen>();
        var dim = Ui.Blank(Ui.Node("maskBg", root.transform, Vector2.Zero, Vector2.One));
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.7f);
        dim.raycastTarget = true;

        var main = Ui.Centre(Main, root.transform, new Vector2(0f, 80f), new Vector2(760f, 940f));
        Ui.Picture(main, Ui.Load("ui/panels/pink")).type = ImageType.Sliced;
        var header = Ui.Centre("header", main.transform, new Vector2(0f, 450f), new Vector2(700f, 170f));
        Ui.Picture(header, Ui.Load("hud/ribbon"));
        Ui.Caption(Ui.Centre("text", header.transform, new Vector2(0f, 14f), new Vector2(580f, 100f)), "Reward", 60, Color.White, fit: true);
        var rays = Ui.Centre("rays", main.transform, new Vector2(0f, 150f), new Vector2(480f, 480f));
        Ui.Picture(rays, Ui.Load("ui/light-rays"), preserveAspect: true);
        var coin = Ui.Centre("coin", main.transform, new Vector2(0f, 150f), new Vector2(260f, 260f));
        Ui.Picture(coin, Ui.Load("hud/coins"), preserveAspect: true);
        var amount = Ui.Label(Ui.Centre(Amount, main.transform, new Vector2(0f, -90f), new Vector2(620f, 120f)), string.Empty, 96, Color.White, fit: true);

        var logoFrame = Ui.Centre("platBg", main.transform, new Vector2(280f, 360f), new Vector2(120f, 120f));
        Ui.Picture(logoFrame, Ui.Load("ui/panels/well")).type = ImageType.Sliced;
        var logo = Ui.Blank(Ui.Centre("platformLogo", logoFrame.transform, Vector2.Zero, new Vector2(96f, 96f)), true);
        logoFrame.SetActive(false);

        var window = root.AddComponent<UIRepackgeNew>();
        window.NumText = amount;
        window.platBg = logoFrame;
        window.platformLogo = logo;
        Ui.Button(main.transform, AdsButton, "ui/buttons/orange", new Vector2(0f, -280f), new Vector2(540f, 140f), "Watch Video", window.ClickAdsBtn, fullSizeCaption: true);
        var no = Ui.Button(main.transform, NoButton, "ui/buttons/round-red", new Vector2(350f, 430f), new Vector2(110f, 110f), null, window.ClickNoBtn);
        Ui.Label(Ui.Node("text", no.transform, Vector2.Zero, Vector2.One), "X", 56, Color.White, fit: true);
        no.gameObject.AddComponent<CanvasGroup>();
        window.noBtn = no;

        var pop = UIPopAnimate.AddHeld(root, main, dim);
        alert.pop = pop;
        return root;
    }
}
