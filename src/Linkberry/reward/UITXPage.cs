using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;
using Linkberry.Widgets;

namespace Linkberry.Reward;

/// <summary>The withdraw page: the page itself (with the rolling withdraw messages and the way to the SDK's withdraw
/// screen) and the withdraw records.</summary>
/// <remarks>Opened from a level, it holds play while it is open (the window manager's rule for every window of a
/// level); over the level result window, the result window keeps holding it after the page closes.</remarks>
public sealed class UITXPage : Behaviour
{
#pragma warning disable IDE1006 // documented names
    /// <summary>Child 0 the withdraw page, child 1 the records.</summary>
    public UISwitchChild page = null!;

    /// <summary>Not written by the game.</summary>
    public Text? redpackgeNumTex;

    public UIPopAnimate pop = null!;

    /// <summary>Opened from a level.</summary>
    public bool isGamePage;

    /// <summary>Opened over the level result window.</summary>
    public bool islevelup;
#pragma warning restore IDE1006

    /// <summary>Pops the page in, showing the withdraw page.</summary>
#pragma warning disable IDE1006 // documented parameter name
    public void Init(bool isgamePage, bool isLevelUp)
#pragma warning restore IDE1006
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        pop.PopStart();
        isGamePage = isgamePage;
        islevelup = isLevelUp;
        page.index = 0;
    }

    /// <summary>Shows the withdraw records.</summary>
    public void ClickTxJiluBtn()
    {
        AudioManager.Instance.Play("click");
        page.index = 1;
    }

    /// <summary>Back from the records to the withdraw page.</summary>
    public void ClickTXjiluBackBtn()
    {
        AudioManager.Instance.Play("click");
        page.index = 0;
    }

    /// <summary>Opens the SDK's withdraw screen.</summary>
    public void ClickWithdrawBtn()
    {
        AudioManager.Instance.Play("click");
        MarivoSDKManager.I.DestroyBanner();
        MarivoSDKManager.I.LaunchCash();
    }

    /// <summary>Hides the page. From a level the page held play while it was open, so play goes on once it is hidden
    /// (over the result window, the result window still holds it); from home the top bar comes back.</summary>
    public void Close()
    {
        AudioManager.Instance.Play("click");
        pop.PopEnd();
        if (!isGamePage)
        {
            HomeLinks.BackFromWithdraw?.Invoke();
        }
    }
}
