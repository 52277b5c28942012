/*
 * Lays out the coin pop-up and wires it to its behaviour: Build puts UIAlertOpen and UIGetRpNew on
 * one root, fills the window's public fields with the labels, pictures and groups it creates, and
 * binds the three buttons to its click methods. The amounts, the logo and the collect button's
 * opacity are placeholders until Init sets them for a result.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>Builds the <see cref="UIGetRpNew"/> tree: layout and names, no behaviour.</summary>
internal static class UIGetRpNewTemplate
{
    public const string Main = "main";
    public const string GetButton = "btnGet";
    public const string DoubleButton = "btnDouble";
    public const string TxButton = "btnTx";
    public const string Coins = "numTex";
    public const string Money = "RpNum";

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Node(nameof(UIGetRpNew), parent, Vector2.Zero, Vector2.One);
        // Added before UIGetRpNew, whose Awake looks it up on the same object and whose Init and
        // Close depend on it.
        var alert = root.AddComponent<UIAlertOpen>();
        var window = root.AddComponent<UIGetRpNew>();
        var dim = Ui.Blank(Ui.Node("maskBg", root.transform, Vector2.Zero, Vector2.One));
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.7f);
        dim.raycastTarget = true;

        var main = Ui.Centre(Main, root.transform, new Vector2(0f, 60f), new Vector2(820f, 980f));
        Ui.Picture(main, Ui.Load("ui/panels/cream")).type = ImageType.Sliced;
        // The panel's top edge is at 490; a ribbon 170 high centred at 470 spans 385 to 555, so it
        // stands 65 above the panel.
        var header = Ui.Centre("header", main.transform, new Vector2(0f, 470f), new Vector2(720f, 170f));
        Ui.Picture(header, Ui.Load("hud/ribbon"));
        Ui.Caption(Ui.Centre("text", header.transform, new Vector2(0f, 14f), new Vector2(600f, 100f)), "Reward", 60, Color.White, fit: true);
        var rays = Ui.Centre("rays", main.transform, new Vector2(0f, 200f), new Vector2(420f, 420f));
        Ui.Picture(rays, Ui.Load("ui/light-rays"), preserveAspect: true);
        var coin = Ui.Centre("coin", main.transform, new Vector2(0f, 200f), new Vector2(220f, 220f));
        var coinPicture = Ui.Picture(coin, Ui.Load("hud/coins"), preserveAspect: true);
        // The burst that Close sends to the balance display uses this same sprite.
        window.spFRB = coinPicture.sprite;
        window.numTex = Ui.Label(Ui.Centre(Coins, main.transform, new Vector2(0f, 20f), new Vector2(640f, 110f)), "+0", 96, Ui.Ink, fit: true);
        window.RpNum = Ui.Label(Ui.Centre(Money, main.transform, new Vector2(0f, -80f), new Vector2(640f, 70f)), string.Empty, 52, Ui.Ink, fit: true);

        var logoFrame = Ui.Centre("platformBg", main.transform, new Vector2(300f, 390f), new Vector2(120f, 120f));
        Ui.Picture(logoFrame, Ui.Load("ui/panels/well")).type = ImageType.Sliced;
        window.platformBg = logoFrame;
        window.platformLogo = Ui.Blank(Ui.Centre("platformLogo", logoFrame.transform, Vector2.Zero, new Vector2(96f, 96f)), true);
        // Hides the logo with its frame; Init shows both only when the game manager has a platform
        // logo.
        logoFrame.SetActive(false);

        Ui.Button(main.transform, DoubleButton, "ui/buttons/orange", new Vector2(0f, -220f), new Vector2(520f, 130f), "Watch Video", window.ClickDoubleGetBtn, fullSizeCaption: true);
        var get = Ui.Button(main.transform, GetButton, "ui/buttons/green", new Vector2(-70f, -380f), new Vector2(380f, 120f), "Claim", window.ClickGetBtn, fullSizeCaption: true);
        // Init sets this group to alpha 0 and not interactable; after 2 s it accepts clicks again
        // and fades in over 1 s. The other two buttons are outside it and stay usable.
        window.getRewardBtn = get.gameObject.AddComponent<CanvasGroup>();
        var tx = Ui.Button(main.transform, TxButton, "ui/buttons/round-blue", new Vector2(230f, -380f), new Vector2(120f, 120f), null, window.ClickTxBtn);
        Ui.Picture(Ui.Centre("icon", tx.transform, Vector2.Zero, new Vector2(80f, 80f)), Ui.Load("hud/coins"), preserveAspect: true);

        var pop = UIPopAnimate.AddHeld(root, main, dim);
        // Set directly, so the alert needn't search the children for its animation.
        alert.pop = pop;
        return root;
    }
}
