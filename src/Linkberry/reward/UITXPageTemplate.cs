using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>Builds the <see cref="UITXPage"/> tree: layout and names, no behaviour.</summary>
internal static class UITXPageTemplate
{
    public const string Main = "main";
    public const string Page = "page";
    public const string TxPage = "txPage";
    public const string Records = "records";
    public const string WithdrawButton = "btnWithdraw";
    public const string RecordsButton = "btnRecords";
    public const string BackButton = "btnBack";
    public const string CloseButton = "btnClose";
    public const string RollStrip = "rollMessage";
    public const string Title = "title";
    public const string RecordsOpenButton = "btnOpenRecords";

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Node(nameof(UITXPage), parent, Vector2.Zero, Vector2.One);
        var window = root.AddComponent<UITXPage>();
        var dim = Ui.Blank(Ui.Node("maskBg", root.transform, Vector2.Zero, Vector2.One));
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.75f);
        dim.raycastTarget = true;

        var main = Ui.Centre(Main, root.transform, new Vector2(0f, 0f), new Vector2(900f, 1300f));
        Ui.Picture(main, Ui.Load("ui/panels/purple")).type = ImageType.Sliced;
        var header = Ui.Centre("header", main.transform, new Vector2(0f, 630f), new Vector2(760f, 170f));
        Ui.Picture(header, Ui.Load("hud/ribbon"));
        Ui.Caption(Ui.Centre(Title, header.transform, new Vector2(0f, 14f), new Vector2(560f, 100f)), "Withdraw Title", 60, Color.White, fit: true);

        var pages = Ui.Centre(Page, main.transform, new Vector2(0f, -40f), new Vector2(840f, 1160f));
        var tx = Ui.Centre(TxPage, pages.transform, Vector2.Zero, new Vector2(840f, 1160f));
        var strip = Ui.Centre(RollStrip, tx.transform, new Vector2(0f, 480f), new Vector2(834f, 80f));
        Ui.Picture(strip, Ui.Load("ui/panels/dim")).type = ImageType.Sliced;
        strip.AddComponent<RectMask>();
        var roll = strip.AddComponent<UIRollMessage>();
        roll.scrollText = Ui.Label(Ui.Centre("text", strip.transform, Vector2.Zero, new Vector2(760f, 60f)), string.Empty, 36, Color.White, fit: true);
        var rays = Ui.Centre("rays", tx.transform, new Vector2(0f, 120f), new Vector2(560f, 560f));
        Ui.Picture(rays, Ui.Load("ui/light-rays"), preserveAspect: true);
        Ui.Picture(Ui.Centre("coin", tx.transform, new Vector2(0f, 120f), new Vector2(300f, 300f)), Ui.Load("hud/coins"), preserveAspect: true);
        var balance = Ui.Centre("balance", tx.transform, new Vector2(0f, 350f), new Vector2(420f, 110f));
        BalanceDisplayTemplate.Build(balance.transform, arabic: false);
        BalanceDisplayTemplate.Build(balance.transform, arabic: true);
        WithdrawTipTemplate.Build(tx.transform).transform.localPosition = new Vector2(0f, -120f);
        Ui.Button(tx.transform, WithdrawButton, "ui/buttons/green", new Vector2(0f, -280f), new Vector2(480f, 150f), "Withdraw Now", window.ClickWithdrawBtn, fullSizeCaption: true);
        var records = Ui.Button(tx.transform, RecordsButton, "ui/buttons/round-blue", new Vector2(0f, -440f), new Vector2(120f, 120f), null, window.ClickTxJiluBtn);
        Ui.Picture(Ui.Centre("icon", records.transform, Vector2.Zero, new Vector2(70f, 70f)), Ui.Load("icons/noto/clipboard"), preserveAspect: true);
        Ui.Caption(Ui.Centre("caption", records.transform, new Vector2(0f, -90f), new Vector2(300f, 50f)), "Withdraw Records", 36, Color.White, fit: true);

        // The records themselves are kept by the SDK: the page says so and leads to its screen.
        var list = Ui.Centre(Records, pages.transform, Vector2.Zero, new Vector2(840f, 1160f));
        var well = Ui.Centre("well", list.transform, new Vector2(0f, 60f), new Vector2(780f, 900f));
        Ui.Picture(well, Ui.Load("ui/panels/well")).type = ImageType.Sliced;
        Ui.Caption(Ui.Centre("title", well.transform, new Vector2(0f, 330f), new Vector2(680f, 90f)), "Withdraw Records", 56, Color.White, fit: true);
        Ui.Picture(Ui.Centre("icon", well.transform, new Vector2(0f, 120f), new Vector2(220f, 220f)), Ui.Load("icons/noto/clipboard"), preserveAspect: true);
        var text = Ui.Caption(Ui.Centre("text", well.transform, new Vector2(0f, -110f), new Vector2(680f, 200f)), "Withdraw Records Text", 40, Color.White, fit: true);
        text.wrap = true;
        Ui.Button(well.transform, RecordsOpenButton, "ui/buttons/green", new Vector2(0f, -320f), new Vector2(480f, 130f), "Withdraw Records Open", window.ClickWithdrawBtn, fullSizeCaption: true);
        var back = Ui.Button(list.transform, BackButton, "ui/buttons/round-orange", new Vector2(0f, -480f), new Vector2(130f, 130f), null, window.ClickTXjiluBackBtn);
        Ui.Label(Ui.Node("text", back.transform, Vector2.Zero, Vector2.One), "<", 64, Color.White, fit: true);
        list.SetActive(false);

        var close = Ui.Button(main.transform, CloseButton, "ui/buttons/round-red", new Vector2(400f, 600f), new Vector2(110f, 110f), null, window.Close);
        Ui.Label(Ui.Node("text", close.transform, Vector2.Zero, Vector2.One), "X", 56, Color.White, fit: true);

        var switcher = pages.AddComponent<UISwitchChild>();
        switcher.action = UISwitchChild.ACTION.OBJECT_ACTIVE;
        window.page = switcher;
        var pop = UIPopAnimate.AddHeld(root, main, dim);
        window.pop = pop;
        return root;
    }
}
