/*
 * Assembles the introduction pop-up in code: a dimming layer, a panel with ribbon, rays and coin,
 * and two buttons. The window component goes onto the root first, because both buttons are bound
 * to methods of that very instance. The pop animation comes last, since it is given the finished
 * panel and dim layer. Init must wait until Build has returned, as it starts that animation at
 * once.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Screens;

namespace Linkberry.Reward;

/// <summary>Builds the <see cref="UIRedPackgeIntruduce"/> tree: layout and names, no behaviour.</summary>
internal static class UIRedPackgeIntruduceTemplate
{
    public const string TxButton = "btnTxPage";
    public const string CloseButton = "btnClose";

    public static GameObject Build(Transform parent)
    {
        var root = PlayUi.Node(nameof(UIRedPackgeIntruduce), parent, Vector2.Zero, Vector2.One);
        var window = root.AddComponent<UIRedPackgeIntruduce>();
        var dim = PlayUi.Picture(PlayUi.Node("maskBg", root.transform, Vector2.Zero, Vector2.One), null);
        dim.color = new Color(0.03f, 0.02f, 0.08f, 0.7f);
        // Makes the dim layer take touches that miss the panel, so they do not reach the screen
        // underneath.
        dim.raycastTarget = true;
        var main = RewardUi.Centre("main", root.transform, new Vector2(0f, 60f), new Vector2(760f, 820f));
        PlayUi.Picture(main, PlayUi.Load("ui/panels/pink")).type = ImageType.Sliced;
        // Centred 390 up and 170 tall, the ribbon reaches 475, which is 65 above the panel's top
        // edge at 410.
        var header = RewardUi.Centre("header", main.transform, new Vector2(0f, 390f), new Vector2(700f, 170f));
        PlayUi.Picture(header, PlayUi.Load("hud/ribbon"));
        RewardUi.Caption(RewardUi.Centre("text", header.transform, new Vector2(0f, 14f), new Vector2(580f, 100f)), "Reward", 60, Color.White);
        PlayUi.Picture(RewardUi.Centre("rays", main.transform, new Vector2(0f, 80f), new Vector2(460f, 460f)), PlayUi.Load("ui/light-rays"), preserveAspect: true);
        PlayUi.Picture(RewardUi.Centre("coin", main.transform, new Vector2(0f, 80f), new Vector2(260f, 260f)), PlayUi.Load("hud/coins"), preserveAspect: true);
        var tx = RewardUi.Button(main.transform, TxButton, "ui/buttons/green", new Vector2(0f, -270f), new Vector2(420f, 140f), null, window.ClickToTxPage);
        PlayUi.Picture(RewardUi.Centre("icon", tx.transform, Vector2.Zero, new Vector2(100f, 100f)), PlayUi.Load("hud/coins"), preserveAspect: true);
        var close = RewardUi.Button(main.transform, CloseButton, "ui/buttons/round-red", new Vector2(350f, 380f), new Vector2(110f, 110f), null, window.Close);
        RewardUi.Label(PlayUi.Node("text", close.transform, Vector2.Zero, Vector2.One), "X", 56, Color.White);

        var pop = UIPopAnimate.AddHeld(root, main, dim);
        // Close reads this field only when pressed, so it can be set after the buttons are bound.
        window.pop = pop;
        return root;
    }
}
