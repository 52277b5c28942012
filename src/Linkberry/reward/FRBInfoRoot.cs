namespace Linkberry.Reward;

/// <summary>The balance display of the Arabic layout: "money≈coins", for example 1800≈2000, with the unit in its own
/// label.</summary>
public sealed class FRBInfoRoot : RBInfoRootBase
{
    /// <summary>The withdraw task state arrived: the balance is read again.</summary>
    public void RequestWithDrawTaskState_Succ() => RefreshRedBagNum();

    protected override string Format(string coins, string unit, string money) => money + "≈" + coins;

    protected override bool IsLayoutFor(string language) => language == ArabicLanguage;

    protected override void SetCoinTarget(MarivoGameManager reward, Engine.Transform target) => reward.trsFRedBagRoot = target;

    protected override void OnEnable()
    {
        base.OnEnable();
        ZarnEvents.GlobalEvent.Addlistener(MarivoEvents.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ZarnEvents.GlobalEvent.Removelistener(MarivoEvents.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ);
    }

    protected override void Start()
    {
        base.Start();
        if (moneyStyleTex is not null)
        {
            moneyStyleTex.text = MarivoGameManager.I?.unit ?? string.Empty;
        }
    }
}
