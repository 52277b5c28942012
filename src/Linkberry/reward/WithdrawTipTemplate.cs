using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>Builds a <see cref="UIWithdrawTipRoot"/> for the screens that show one: a progress bar with the withdraw
/// value, in the regular and the Arabic layout, and a withdraw button.</summary>
public static class WithdrawTipTemplate
{
    /// <summary>A tip of 560 by 120 units under <paramref name="parent"/>.</summary>
    public static UIWithdrawTipRoot Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Sized(nameof(UIWithdrawTipRoot), parent, new Vector2(560f, 120f));
        root.SetActive(false);
        Ui.Picture(root, Ui.Load("hud/counter-pill")).type = ImageType.Sliced;
        var track = Ui.Centre("track", root.transform, new Vector2(-40f, -24f), new Vector2(400f, 30f));
        Ui.Picture(track, Ui.Load("hud/progress/track"));
        var fill = Ui.Picture(Ui.Centre("fill", track.transform, Vector2.Zero, new Vector2(388f, 22f)), Ui.Load("hud/progress/fill"));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var normal = Ui.Centre("goNormalRoot", root.transform, new Vector2(-40f, 22f), new Vector2(400f, 50f));
        var normalText = Ui.Label(normal, string.Empty, 34, Color.White, fit: true);
        var arabic = Ui.Centre("goARRoot", root.transform, new Vector2(-40f, 22f), new Vector2(400f, 50f));
        var arabicText = Ui.Label(arabic, string.Empty, 34, Color.White, fit: true);
        arabicText.alignment = TextAnchor.MiddleRight;
        var withdraw = Ui.Button(root.transform, BalanceDisplayTemplate.WithdrawButton, "ui/buttons/round-green", new Vector2(220f, 0f), new Vector2(90f, 90f), null, static () => { });
        Ui.Picture(Ui.Centre("icon", withdraw.transform, Vector2.Zero, new Vector2(64f, 64f)), Ui.Load("hud/coins"), preserveAspect: true);

        var tip = root.AddComponent<UIWithdrawTipRoot>();
        tip.txtWithdrawValue_Normal = normalText;
        tip.txtWithdrawValue_AR = arabicText;
        tip.imgWithdrawPg = fill;
        tip.goNormalRoot = normal;
        tip.goARRoot = arabic;
        root.SetActive(true);
        return tip;
    }
}
