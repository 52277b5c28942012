/*
 * Assembles the balance display's node tree in code and returns the component that drives it.
 * Build makes the visible row first, then the hidden gain effect and tip, and last adds the
 * component and stores those nodes in its fields. One flag picks the component type, mirrors the
 * layout and adds the unit label.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Reward;

/// <summary>Builds a balance display, regular (<see cref="RpInfoRoot"/>) or Arabic (<see cref="FRBInfoRoot"/>), for the
/// screens that show one: a coin, the balance, the withdraw button, the gain effect and the gain label.</summary>
public static class BalanceDisplayTemplate
{
    public const string WithdrawButton = "btnWithdraw";
    public const string Balance = "txtFRB";
    public const string Unit = "moneyStyleTex";
    public const string CoinTarget = "coin";

    /// <summary>A display of 420 by 110 units under <paramref name="parent"/>.</summary>
    /// <param name="parent">Where the display goes.</param>
    /// <param name="arabic">True for the Arabic layout.</param>
    public static RBInfoRootBase Build(Transform parent, bool arabic)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = PlayUi.Sized(arabic ? nameof(FRBInfoRoot) : nameof(RpInfoRoot), parent, new Vector2(420f, 110f));
        // Kept inactive while it is built, so that OnEnable of the component added below runs only
        // once its fields are filled.
        root.SetActive(false);
        PlayUi.Picture(root, PlayUi.Load("hud/counter-pill")).type = ImageType.Sliced;
        // The sign of x mirrors the row: coin at -170 and button at 175 in the regular layout, 170
        // and -175 in the Arabic one.
        var coin = RewardUi.Centre(CoinTarget, root.transform, new Vector2(arabic ? 170f : -170f, 0f), new Vector2(96f, 96f));
        PlayUi.Picture(coin, PlayUi.Load("hud/coins"), preserveAspect: true);
        var balance = RewardUi.Label(RewardUi.Centre(Balance, root.transform, new Vector2(arabic ? -20f : 10f, 0f), new Vector2(250f, 70f)), string.Empty, 40, Color.White);
        var withdraw = RewardUi.Button(root.transform, WithdrawButton, "ui/buttons/round-green", new Vector2(arabic ? -175f : 175f, 0f), new Vector2(80f, 80f), null, static () => { });
        RewardUi.Label(PlayUi.Node("text", withdraw.transform, Vector2.Zero, Vector2.One), "+", 52, Color.White);

        var bomb = RewardUi.Centre("goMoneyBomb", coin.transform, Vector2.Zero, new Vector2(10f, 10f));
        var burst = bomb.AddComponent<ParticleBurst>();
        burst.sprite = PlayUi.Load("hud/coins");
        burst.count = 12;
        burst.lifetime = 0.8f;
        burst.startSize = 36f;
        burst.endSize = 8f;
        // Visible makes the effect hide itself after playing, so the node remains for the next
        // gain.
        bomb.AddComponent<RBBhvParticle>().particleType = E_RBParticleType.Visible;
        bomb.SetActive(false);

        var tip = RewardUi.Centre("goFlyTipRoot", root.transform, new Vector2(0f, 80f), new Vector2(260f, 60f));
        var fly = tip.AddComponent<UIFlyTipRoot>();
        fly.txtInfo = RewardUi.Label(tip, string.Empty, 40, new Color(1f, 0.85f, 0.2f));
        tip.SetActive(false);

        RBInfoRootBase display = arabic ? root.AddComponent<FRBInfoRoot>() : root.AddComponent<RpInfoRoot>();
        display.trsFRedBagRoot = coin.transform;
        display.txtFRB = balance;
        display.goMoneyBomb = bomb;
        display.goFlyTipRoot = tip;
        // Only the Arabic display gets a unit label here; FRBInfoRoot.Start fills it with the
        // manager's unit.
        if (arabic)
        {
            display.moneyStyleTex = RewardUi.Label(RewardUi.Centre(Unit, root.transform, new Vector2(-120f, -70f), new Vector2(160f, 50f)), string.Empty, 34, Color.White);
        }

        root.SetActive(true);
        return display;
    }
}
