namespace Linkberry.Reward;

/// <summary>The balance display of the regular layout: "coins≈unit money", for example 2000≈Rp 1800.</summary>
public sealed class RpInfoRoot : RBInfoRootBase
{
    protected override string Format(string coins, string unit, string money) => coins + "≈" + unit + " " + money;

    protected override bool IsLayoutFor(string language) => language != ArabicLanguage;

    protected override void SetCoinTarget(MarivoGameManager reward, Engine.Transform target) => reward.trsRedBagRoot = target;
}
