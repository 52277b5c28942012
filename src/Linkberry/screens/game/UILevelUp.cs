using System.Collections;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The win window: records a newly cleared level, reveals its stars and coins, and leads home, on or back
/// into the level.</summary>
public sealed class UILevelUp : Behaviour
{
    /// <summary>The last progress index that still moves on when won (the table ends at 514 levels).</summary>
    public const int LastAdvancingLevel = Ledger.LastAdvancingLevel;

    /// <summary>Coins every newly cleared level earns.</summary>
    public const int NewLevelCoins = Ledger.NewLevelCoins;

#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public Text levelTex = null!;
    public Text ScoreTex = null!;
    public UIRollNumber coinNumTex = null!;
    public Transform starGrid = null!;
    public CanvasGroup title = null!;
    public CanvasGroup bg = null!;
    public CanvasGroup downBg = null!;
    public CanvasGroup lightBg = null!;
    public GameObject maskBg = null!;
    public Image fillImage = null!;
    public Action? action;
    public bool isNewLevel = true;
#pragma warning restore IDE1006

    /// <summary>The withdraw button, shown in cash-reward mode only.</summary>
    public GameObject? btnTX;

    /// <summary>Fills the window for the level just won, records it when it was new, and starts the reveal.</summary>
    public void Init()
    {
        Ui.Refont(transform);
        maskBg.SetActive(true);
        title.alpha = bg.alpha = downBg.alpha = 0f;
        pop.PopStart();
        var gm = GameManager.Instance;
        var inLevelNow = gm?.inLevelNow ?? 0;
        var score = PlayState.Score;
        levelTex.text = Ui.Word("Level") + inLevelNow.ToString(CultureInfo.InvariantCulture);
        ScoreTex.text = Ui.Word("score") + score.ToString(CultureInfo.InvariantCulture);

        var grant = Ledger.WinLevel(inLevelNow, score, finishedBefore: !LevelRecord.LastFinishWasFirst);
        isNewLevel = grant.IsNewLevel;
        action = null;
        if (grant.FruitIndex >= 0)
        {
            var index = grant.FruitIndex;
            action = () => UIManager.Instance?.OpenWindow<UIUnlock>()?.Init(index);
        }

        MarivoGameManager.I?.CountLevelWon();
        btnTX?.SetActive(MarivoGameManager.I is { isIbu: true });

        coinNumTex.ForceSetValue(0f);
        lightBg.alpha = 0f;
        foreach (var star in starGrid)
        {
            star.gameObject.SetActive(false);
        }

        StopAllCoroutines();
        StartCoroutine(Reveal());
    }

    /// <summary>The continent of progress <paramref name="level"/>; below the first boundary the old value stays.</summary>
    public static int BigLevelOf(int level, int current) => Ledger.BigLevelOf(level, current);

    private IEnumerator Reveal()
    {
        var i = 0;
        foreach (var star in starGrid)
        {
            star.gameObject.SetActive(true);
            AudioManager.Instance.Play("StarShin" + i.ToString(CultureInfo.InvariantCulture));
            star.localScale = System.Numerics.Vector2.One;
            Tweens.Sequence()
                .Append(star.DOScale(1.7f, 0.5f))
                .Append(star.DOScale(1f, 0.3f))
                .SetTarget(gameObject);
            i++;
            yield return new WaitForSeconds(0.3f);
        }

        for (var f = 0; f < 10; f++)
        {
            lightBg.alpha = Math.Min(1f, lightBg.alpha + 0.1f);
            title.alpha = Math.Min(1f, title.alpha + 0.1f);
            yield return null;
        }

        for (var f = 0; f < 10; f++)
        {
            bg.alpha = Math.Min(1f, bg.alpha + 0.1f);
            yield return null;
        }

        for (var f = 0; f < 10; f++)
        {
            downBg.alpha = Math.Min(1f, downBg.alpha + 0.1f);
            yield return null;
        }

        for (var f = 0; f < 20; f++)
        {
            fillImage.fillAmount = Math.Min(1f, fillImage.fillAmount + 0.01f);
            yield return new WaitForSeconds(0.02f);
        }

        coinNumTex.targetValue = NewLevelCoins;
        MarivoGameManager.I?.TryOfferPassLevel();
    }

    /// <summary>Home, with double coins.</summary>
    public void ClickGetBtn()
    {
        Click();
        GameManager.Instance?.GoHome();
        GrantResultCoins(isNewLevel ? 200 : 40);
        Close();
    }

    /// <summary>Home, with the plain coins.</summary>
    public void ClickBackBtn()
    {
        Click();
        GameManager.Instance?.GoHome();
        Close();
        GrantResultCoins(isNewLevel ? 100 : 20);
    }

    /// <summary>The next level, or home when a fruit was unlocked (its window opens there).</summary>
    public void ClickNextLevelBtn()
    {
        Click();
        if (action is not null)
        {
            GameManager.Instance?.GoHome();
        }
        else
        {
            GameManager.Instance?.NextLevel();
        }

        Close();
    }

    /// <summary>Plays the level again from a freshly loaded scene.</summary>
    public void ClickRestarGameBtn()
    {
        Click();
        GameManager.Instance?.ResetGame();
        Close();
    }

    /// <summary>The withdraw page of the cash-reward layer.</summary>
    public void ClickTXBtn()
    {
        UIManager.Instance?.OpenWindow<UITXPage>()?.Init(true, true);
    }

    private static void Click() => AudioManager.Instance.Play("click");

    /// <summary>Credits a result button's coins, then sends "get-coin" so the top bar flies them in.</summary>
    private static void GrantResultCoins(int coins)
    {
        Ledger.AddCoins(coins, CoinReason.LevelResult);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, coins);
    }

    private void Close()
    {
        pop.PopEnd();
        foreach (var star in starGrid)
        {
            star.gameObject.SetActive(false);
        }

        var run = action;
        action = null;
        run?.Invoke();
    }
}
