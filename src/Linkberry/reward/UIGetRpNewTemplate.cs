/*
 * Builds the coin pop-up's nodes and fills in the references UIGetRpNew works with: its labels,
 * coin sprite, logo parts and collect button. The texts and the logo frame hold only starting
 * values, which UIGetRpNew.Init replaces when a video result arrives. The buttons call straight
 * into the window's click methods, and opening and closing go through the UIAlertOpen on the same
 * root.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Screens;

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

    /// <summary>
    /// Same dark brown as the notice message in RewardLayer, which holds its own copy of the value.
    /// </summary>
    private static readonly Color _ink = new(0.32f, 0.18f, 0.1f);

    public static GameObject Build(Transform parent)
    {
        var root = PlayUi.Node(nameof(UIGetRpNew), parent, Vector2.Zero, Vector2.One);
        // Must be added before UIGetRpNew, whose Awake fetches it with GetComponent and keeps it
        // for Init and Close.
        var alert = root.AddComponent<UIAlertOpen>();
        var window = root.AddComponent<UIGetRpNew>();
        var dim = PlayUi.Picture(PlayUi.Node("maskBg", root.transform, Vector2.Zero, Vector2.One), null);
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.7f);
        dim.raycastTarget = true;

        var main = RewardUi.Centre(Main, root.transform, new Vector2(0f, 60f), new Vector2(820f, 980f));
        PlayUi.Picture(main, PlayUi.Load("ui/panels/cream")).type = ImageType.Sliced;
        var header = RewardUi.Centre("header", main.transform, new Vector2(0f, 470f), new Vector2(720f, 170f));
        PlayUi.Picture(header, PlayUi.Load("hud/ribbon"));
        RewardUi.Caption(RewardUi.Centre("text", header.transform, new Vector2(0f, 14f), new Vector2(600f, 100f)), "Reward", 60, Color.White);
        var rays = RewardUi.Centre("rays", main.transform, new Vector2(0f, 200f), new Vector2(420f, 420f));
        PlayUi.Picture(rays, PlayUi.Load("ui/light-rays"), preserveAspect: true);
        var coin = RewardUi.Centre("coin", main.transform, new Vector2(0f, 200f), new Vector2(220f, 220f));
        var coinPicture = PlayUi.Picture(coin, PlayUi.Load("hud/coins"), preserveAspect: true);
        // The flying coins reuse this picture: UIGetRpNew.Close passes the sprite to the burst.
        window.spFRB = coinPicture.sprite;
        // Init overwrites "+0" with the running sum, so results of 100 and 50 show "+150". The
        // label shrinks long sums to fit, with 96 as its largest size.
        window.numTex = RewardUi.Label(RewardUi.Centre(Coins, main.transform, new Vector2(0f, 20f), new Vector2(640f, 110f)), "+0", 96, _ink);
        window.RpNum = RewardUi.Label(RewardUi.Centre(Money, main.transform, new Vector2(0f, -80f), new Vector2(640f, 70f)), string.Empty, 52, _ink);

        var logoFrame = RewardUi.Centre("platformBg", main.transform, new Vector2(300f, 390f), new Vector2(120f, 120f));
        PlayUi.Picture(logoFrame, PlayUi.Load("ui/panels/well")).type = ImageType.Sliced;
        window.platformBg = logoFrame;
        // The 96-unit size is provisional: Init sets the logo's sprite and then its native size.
        window.platformLogo = PlayUi.Picture(RewardUi.Centre("platformLogo", logoFrame.transform, Vector2.Zero, new Vector2(96f, 96f)), null, preserveAspect: true);
        logoFrame.SetActive(false);

        RewardUi.Button(main.transform, DoubleButton, "ui/buttons/orange", new Vector2(0f, -220f), new Vector2(520f, 130f), "Watch Video", window.ClickDoubleGetBtn);
        var get = RewardUi.Button(main.transform, GetButton, "ui/buttons/green", new Vector2(-70f, -380f), new Vector2(380f, 120f), "Claim", window.ClickGetBtn);
        // The group lets Init hide and disable the collect button, caption included, and
        // ShowCollect fade it in after two seconds. The other two buttons have no group and are
        // usable meanwhile.
        window.getRewardBtn = get.gameObject.AddComponent<CanvasGroup>();
        // A null key means no caption; the coin icon below takes its place.
        var tx = RewardUi.Button(main.transform, TxButton, "ui/buttons/round-blue", new Vector2(230f, -380f), new Vector2(120f, 120f), null, window.ClickTxBtn);
        PlayUi.Picture(RewardUi.Centre("icon", tx.transform, Vector2.Zero, new Vector2(80f, 80f)), PlayUi.Load("hud/coins"), preserveAspect: true);

        // Comes last because the animation needs both the panel and the dim; the alert is then
        // given it.
        var pop = UIPopAnimate.AddHeld(root, main, dim);
        alert.pop = pop;
        return root;
    }
}
