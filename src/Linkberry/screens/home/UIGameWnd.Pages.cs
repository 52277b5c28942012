using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Screens;

/// <summary>The page tabs of <see cref="UIGameWnd"/> and the settings button.</summary>
public sealed partial class UIGameWnd
{
    /// <summary>Switches to page <paramref name="index"/>: the old page closes, the new one opens, and the tab
    /// buttons lift and grow with the highlight.</summary>
    /// <remarks>The tab of the page already shown only plays the page sound. A mask blocks touches until the new
    /// page has popped in ("OnChangeWindowByGameWnd"); home, and the pages that are not built yet, lift it at once.
    /// </remarks>
    public void OnClickBtn(int index)
    {
        AudioManager.Instance.Play("changePage");
        if (index == uiIndex || index < MapPage || index > TaskPage)
        {
            return;
        }

        LiftTab(uiIndex, false, TabSeconds);
        ClosePage(uiIndex);
        uiIndex = index;
        RefreshUI();
        maskBg.SetActive(true);
        OpenPage(index);

        // A page window made now lies above the bar; the bar stays on top of its pages so the tabs can be pressed.
        transform.SetAsLastSibling();
        LiftTab(index, true, TabSeconds);
        heartAddBtn.SetActive(index != ShopPage);
    }

    /// <summary>Opens the settings window.</summary>
    public void ClickSetBtn()
    {
        OpenSettings();
        AudioManager.Instance.Play("click");
    }

    private void LiftTab(int index, bool selected, float seconds)
    {
        if (index < 0 || index >= btnList.Count)
        {
            return;
        }

        var tab = btnList[index];
        Tweens.Kill(tab);
        var y = selected ? 30f : 0f;
        var scale = selected ? 1.3f : 1f;
        if (seconds <= 0f)
        {
            tab.localPosition = new(tab.localPosition.X, y);
            tab.localScale = new(scale, scale);
            return;
        }

        tab.DOLocalMoveY(y, seconds).SetTarget(tab);
        tab.DOScale(scale, seconds).SetTarget(tab);
    }

    private static void ClosePage(int index)
    {
        switch (index)
        {
            case HomePage:
                UIManager.Find<UIGameHome>()?.Close();
                break;
            case MapPage:
                CloseMap();
                break;
            case CollectPage:
                UIManager.Find<UICollect>()?.Close();
                break;
            case ShopPage:
                UIManager.Find<UIShop>()?.Close();
                break;
            case TaskPage:
                UIManager.Find<UITask>()?.Close();
                break;
        }
    }

    private void OpenPage(int index)
    {
        switch (index)
        {
            case MapPage:
                topBg.SetActive(false);
                if (!OpenMap())
                {
                    CloseMaskBg();
                }

                break;
            case CollectPage:
                collectPoint.SetActive(false);
                UIManager.Instance?.OpenWindow<UICollect>()?.Init();
                CloseMaskBg();
                break;
            case HomePage:
                UIManager.Instance?.OpenWindow<UIGameHome>()?.Init();
                CloseMaskBg();
                break;
            case ShopPage:
                UIManager.Instance?.OpenWindow<UIShop>()?.Init();
                CloseMaskBg();
                break;
            case TaskPage:
                taskPoint.SetActive(false);
                UIManager.Instance?.OpenWindow<UITask>()?.Init();
                CloseMaskBg();
                break;
        }
    }
}
