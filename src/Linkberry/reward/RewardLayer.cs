/*
 * Assembles the reward overlay in code. Build hands Resources the coin-burst builder, then makes a
 * full-screen root that carries RBCtrl and holds the ad-loading tip, the notice window and the
 * message tips, in that drawing order. The tip, the notice and the message template start hidden,
 * and Open or Init shows the first two later. Some components look up a sibling or child in Awake,
 * so the order in which objects are added and switched off matters.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Reward;

/// <summary>Builds the cash-reward layer's own screen root over the game scene's windows: the ad-loading tip and the
/// message tips. Layout and names only.</summary>
internal static class RewardLayer
{
    public const string RootName = "RewardLayer";
    public const string AdLoadingTip = nameof(UIAdLoadingTip);
    public const string Spinner = "spinner";
    public const string Tips = "tips";
    public const string MsgTip = "msgTip";
    public const string MsgTipText = "txtInfo";
    public const string Notice = nameof(UINotifyInform);
    public const string NoticeText = "txtMsg";
    public const string NoticeClose = "btnClose";

    public const string FlyItemCoin = "coin";

    /// <summary>The root, with the tip hidden and the tip controller ready; drawn over what was built before it.</summary>
    /// <remarks>Also registers the coin-burst template the pools copy, "Pool/uiRBFlyItem".</remarks>
    public static GameObject Build()
    {
        // Registered before RBCtrl exists, because its Start creates the pool under this folder
        // and name. The path uses RBCtrl's own constants, so both sides stay in step.
        Resources.RegisterTemplate(RBCtrl.PoolFolder + "/" + RBCtrl.FlyItemPool, BuildFlyItem);
        var root = Ui.Node(RootName, null, Vector2.Zero, Vector2.One);
        root.AddComponent<RBCtrl>();

        var tip = Ui.Node(AdLoadingTip, root.transform, Vector2.Zero, Vector2.One);
        var dim = Ui.Blank(tip);
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.55f);
        dim.raycastTarget = true;
        var panel = Ui.Sized("panel", tip.transform, new Vector2(260f, 260f));
        var panelImage = Ui.Picture(panel, Ui.Load("ui/panels/purple"));
        panelImage.type = ImageType.Sliced;
        var spinner = Ui.Sized(Spinner, panel.transform, new Vector2(200f, 200f));
        Ui.Picture(spinner, Ui.Load("ui/light-rays"), preserveAspect: true);
        spinner.AddComponent<RewardSpinner>();
        tip.AddComponent<UIAdLoadingTip>();
        // While hidden, the tip's Update doesn't run, so the 30 s time-out counts only after Open.
        tip.SetActive(false);

        BuildNotice(root.transform);

        // Built last, so messages start out above the tip and the notice; those two move
        // themselves to the end when they open.
        var tips = Ui.Node(Tips, root.transform, Vector2.Zero, Vector2.One);
        var template = Ui.Sized(MsgTip, tips.transform, new Vector2(760f, 90f));
        var back = Ui.Picture(template, Ui.Load("ui/panels/dim"));
        back.type = ImageType.Sliced;
        var text = Ui.Sized(MsgTipText, template.transform, new Vector2(720f, 60f));
        var label = text.AddComponent<Text>();
        label.fontSize = 40;
        label.color = Color.White;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        template.AddComponent<UIRBMsgTip>().txtInfo = label;
        template.SetActive(false);
        var controller = tips.AddComponent<UIRBTipsCtr>();
        controller.trsRoot = tips.transform;
        controller.goMsgTip = template;
        return root;
    }

    /// <summary>A coin burst: the effect with one hidden coin picture as its first child.</summary>
    private static GameObject BuildFlyItem(Transform parent)
    {
        var effect = Ui.Sized(RBCtrl.FlyItemPool, parent, new Vector2(10f, 10f));
        var coin = Ui.Sized(FlyItemCoin, effect.transform, new Vector2(84f, 84f));
        Ui.Picture(coin, Ui.Load("hud/coins"), preserveAspect: true);
        // Added after the coin, since Awake takes the first child as its template and hides it.
        // Without that child a burst logs a warning and emits nothing.
        effect.AddComponent<UIRBFlyItem>();
        return effect;
    }

    /// <summary>The notice window: a dimmed backdrop, a panel with the message and a close button.</summary>
    private static void BuildNotice(Transform root)
    {
        var window = Ui.Node(Notice, root, Vector2.Zero, Vector2.One);
        // Switched off before the components go on, so UINotifyInform's Awake waits until Init
        // activates the window; by then the UIPopAnimate it looks up has been added.
        window.SetActive(false);
        var dim = Ui.Blank(Ui.Node("maskBg", window.transform, Vector2.Zero, Vector2.One));
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.6f);
        dim.raycastTarget = true;
        var panel = Ui.Sized("panel", window.transform, new Vector2(860f, 560f));
        Ui.Picture(panel, Ui.Load("ui/panels/cream")).type = ImageType.Sliced;
        var text = Ui.Sized(NoticeText, panel.transform, new Vector2(740f, 360f));
        text.transform.localPosition = new Vector2(0f, 40f);
        var label = text.AddComponent<Text>();
        label.fontSize = 44;
        label.color = new Color(0.32f, 0.18f, 0.1f);
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        // Chosen once, from the language at build time; Init replaces only the text.
        label.font = I18NFontNames.For(I18N.Instance.gameLang);
        var close = Ui.Sized(NoticeClose, panel.transform, new Vector2(110f, 110f));
        // The panel's corner lies at (430, 280) from its centre; a 110-unit button centred here
        // reaches (445, 295), so it overhangs the corner by 15.
        close.transform.localPosition = new Vector2(390f, 240f);
        Ui.Picture(close, Ui.Load("ui/buttons/round-red")).raycastTarget = true;
        var x = Ui.Node("text", close.transform, Vector2.Zero, Vector2.One).AddComponent<Text>();
        x.text = "X";
        x.fontSize = 56;
        x.color = Color.White;
        x.alignment = TextAnchor.MiddleCenter;
        x.raycastTarget = false;
        var notice = window.AddComponent<UINotifyInform>();
        notice.txtMsg = label;
        var pop = UIPopAnimate.AddHeld(window, panel, dim);
        // OnButtonDown closes only on this exact name and logs a warning for another.
        close.AddComponent<Button>().onClick.AddListener(() => notice.OnButtonDown(NoticeClose));
    }
}
