using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>Builds the <see cref="UIRedPackgeIntruduce"/> tree: layout and names, no behaviour.</summary>
internal static class UIRedPackgeIntruduceTemplate
{
    public const string TxButton = "btnTxPage";
    public const string CloseButton = "btnClose";

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Node(nameof(UIRedPackgeIntruduce), parent, Vector2.Zero, Vector2.One);
        var window = root.AddComponent<UIRedPackgeIntruduce>();
        var dim = Ui.Blank(Ui.Node("maskBg", root.transform, Vector2.Zero, Vector2.One));
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.7f);
        dim.raycastTarget = true;
        var main = Ui.Centre("main", root.transform, new Vector2(0f, 60f), new Vector2(760f, 820f));
        Ui.Picture(main, Ui.Load("ui/panels/pink")).type = ImageType.Sliced;
        var header = Ui.Centre("header", main.transform, new Vector2(0f, 390f), new Vector2(700f, 170f));
        Ui.Picture(header, Ui.Load("hud/ribbon"));
        Ui.Caption(Ui.Centre("text", header.transform, new Vector2(0f, 14f), new Vector2(580f, 100f)), "Reward", 60, Color.White, fit: true);
        Ui.Picture(Ui.Centre("rays", main.transform, new Vector2(0f, 80f), new Vector2(460f, 460f)), Ui.Load("ui/light-rays"), preserveAspect: true);
        Ui.Picture(Ui.Centre("coin", main.transform, new Vector2(0f, 80f), new Vector2(260f, 260f)), Ui.Load("hud/coins"), preserveAspect: true);
        var tx = Ui.Button(main.transform, TxButton, "ui/buttons/green", new Vector2(0f, -270f), new Vector2(420f, 140f), null, window.ClickToTxPage);
        Ui.Picture(Ui.Centre("icon", tx.transform, Vector2.Zero, new Vector2(100f, 100f)), Ui.Load("hud/coins"), preserveAspect: true);
        var close = Ui.Button(main.transform, CloseButton, "ui/buttons/round-red", new Vector2(350f, 380f), new Vector2(110f, 110f), null, window.Close);
        Ui.Label(Ui.Node("text", close.transform, Vector2.Zero, Vector2.One), "X", 56, Color.White, fit: true);

        var pop = UIPopAnimate.AddHeld(root, main, dim);
        window.pop = pop;
        return root;
    }
}
