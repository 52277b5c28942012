/*
 * Assembles the display in code as a tree of nodes under one root, then attaches the layout's
 * component and hands it the nodes it drives. Both layouts share the same steps; the Arabic one
 * mirrors the coin and button and adds a unit label. The root stays inactive from its creation
 * until the component's fields are filled, and callers receive the component already active.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>Builds a balance display, regular (<see cref="RpInfoRoot"/>) or Arabic (<see cref="FRBInfoRoot"/>), for the
/// screens that show one: a coin, the balance, the withdraw button, the gain effect and the gain label.</summary>
public static class BalanceDisplayTemplate
{
    public const string WithdrawButton = "btnWithdraw";
    public const string Balance = "txtFRB";
    /// <summary>
    /// Only the Arabic layout has a node of this name.
    /// </summary>
    public const string Unit = "moneyStyleTex";
    public const string CoinTarget = "coin";

    /// <summary>A display of 420 by 110 units under <paramref name="parent"/>.</summary>
    /// <param name="parent">Where the display goes.</param>
    /// <param name="arabic">True for the Arabic layout.</param>
    public static RBInfoRootBase Build(Transform parent, bool arabic)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Sized(arabic ? nameof(FRBInfoRoot) : nameof(RpInfoRoot), parent, new Vector2(420f, 110f));
        // Keeps OnEnable and Start of the component added below from running while its labels and
        // targets are still null.
        root.SetActive(false);
        Ui.Picture(root, Ui.Load("hud/counter-pill")).type = ImageType.Sliced;
        // Mirrored by sign: the coin sits at x = -170 in the regular layout and 170 in the Arabic,
        // with the button at the opposite end.
        var coin = Ui.Centre(CoinTarget, root.transform, new Vector2(arabic ? 170f : -170f, 0f), new Vector2(96f, 96f));
        Ui.Picture(coin, Ui.Load("hud/coins"), preserveAspect: true);
        var balance = Ui.Label(Ui.Centre(Balance, root.transform, new Vector2(arabic ? -20f : 10f, 0f), new Vector2(250f, 70f)), string.Empty, 40, Color.White, fit: true);
        var withdraw = Ui.Button(root.transform, WithdrawButton, "ui/buttons/round-green", new Vector2(arabic ? -175f : 175f, 0f), new Vector2(80f, 80f), null, static () => { });
        Ui.Label(Ui.Node("text", withdraw.transform, Vector2.Zero, Vector2.One), "+", 52, Color.White, fit: true);

        var bomb = Ui.Centre("goMoneyBomb", coin.transform, Vector2.Zero, new Vector2(10f, 10f));
        var burst = bomb.AddComponent<ParticleBurst>();
        burst.sprite = Ui.Load("hud/coins");
        burst.count = 12;
        burst.lifetime = 0.8f;
        burst.startSize = 36f;
        burst.endSize = 8f;
        // Visible makes the effect hide itself after playing, so the node the display refers to
        // survives for the next gain.
        bomb.AddComponent<RBBhvParticle>().particleType = E_RBParticleType.Visible;
        bomb.SetActive(false);

        var tip = Ui.Centre("goFlyTipRoot", root.transform, new Vector2(0f, 80f), new Vector2(260f, 60f));
        var fly = tip.AddComponent<UIFlyTipRoot>();
        fly.txtInfo = Ui.Label(tip, string.Empty, 40, new Color(1f, 0.85f, 0.2f), fit: true);
        tip.SetActive(false);

        RBInfoRootBase display = arabic ? root.AddComponent<FRBInfoRoot>() : root.AddComponent<RpInfoRoot>();
        display.trsFRedBagRoot = coin.transform;
        display.txtFRB = balance;
        display.goMoneyBomb = bomb;
        display.goFlyTipRoot = tip;
        if (arabic)
        {
            // FRBInfoRoot.Start fills this text with the manager's unit, since its Format leaves
            // the unit out.
            display.moneyStyleTex = Ui.Label(Ui.Centre(Unit, root.transform, new Vector2(-120f, -70f), new Vector2(160f, 50f)), string.Empty, 34, Color.White, fit: true);
        }

        root.SetActive(true);
        return display;
    }
}
