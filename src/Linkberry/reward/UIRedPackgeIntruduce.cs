using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;

namespace Linkberry.Reward;

/// <summary>The red-packet introduction: what red packets are, with the way to the withdraw page.</summary>
public sealed class UIRedPackgeIntruduce : Behaviour
{
#pragma warning disable IDE1006 // documented names
    /// <summary>Not written by the game.</summary>
    public Text? redPackgeNumTex;

    public UIPopAnimate pop = null!;
#pragma warning restore IDE1006

    /// <summary>Pops the window in.</summary>
    public void Init()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        pop.PopStart();
    }

    /// <summary>Opens the withdraw page (not from a level) and closes this window.</summary>
    public void ClickToTxPage()
    {
        AudioManager.Instance.Play("click");
        UIManager.Instance?.OpenWindow<UITXPage>()?.Init(false, false);
        HomeLinks.CloseTopBar?.Invoke();
        Close();
    }

    public void Close() => pop.PopEnd();
}
