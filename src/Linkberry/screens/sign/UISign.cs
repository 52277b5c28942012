using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The seven-day sign-in calendar: one reward a calendar day, claimed in order from day 1 to day 7.</summary>
/// <remarks>
/// Its state is only the saved <c>signDays</c> and <c>lastSignDate</c>; <see cref="SignInRule"/> decides which cell
/// may be claimed. Each cell holds: child 0 the today highlight, child 1 the reward label, child 2 the second today
/// mark (its child 0) and the day label (its child 1), child 3 the reward picture, child 4 the claimed tick.
/// </remarks>
public sealed class UISign : Behaviour
{
    /// <summary>What the description's "{0}" is replaced by: a red 7 with a blank on each side.</summary>
    public const string DescriptionDays = " <color=red>7</color> ";

#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public Transform Grid = null!;
    public Text desText = null!;
    public FloatingNotice SuccTex = null!;
    public Vector2 pos;
    public readonly List<Transform> signItemList = [];
#pragma warning restore IDE1006

    private readonly Action<LanguageCode> _onLanguage;

    public UISign() => _onLanguage = _ => FillTexts();

    private void Awake()
    {
        for (var i = 0; i < Grid.childCount; i++)
        {
            var cell = Grid.GetChild(i);
            signItemList.Add(cell);
            cell.GetChild(4).gameObject.SetActive(false);
            var day = i;
            var button = cell.GetComponent<Button>()!;
            button.onClick.AddListener(() => OnClickSignBtn(day));
            button.interactable = false;
        }

        FillTexts();
    }

    private void OnEnable() => I18N.OnLanguageChanged += _onLanguage;

    private void OnDisable() => I18N.OnLanguageChanged -= _onLanguage;

    /// <summary>The days claimed and the cell that may be claimed now, as the window last showed them.</summary>
    public SignOffer Offer { get; private set; }

    /// <summary>Shows the calendar for the saved days and today's date, and pops it in.</summary>
    public void Init()
    {
        pop.PopStart();
        FillTexts();
        var save = GameSave.Data;
        var now = EngineServices.Clock.Now;
        Offer = SignInRule.Evaluate(save.signDays, save.lastSignDate, now);
        var unreadable = Offer.DateState == SignDateState.Unreadable;
        if (unreadable)
        {
            Log.Warning($"UISign: the last sign-in date '{save.lastSignDate}' cannot be read; it counts as today's claim");
        }
        else if (Offer.DateState == SignDateState.Future)
        {
            Log.Warning($"UISign: the last sign-in ({save.lastSignDate}) lies after today; the next day opens once the clock has passed it");
        }

        Ledger.SettleSignIn(Offer.Days, unreadable ? now : null);

        for (var i = 0; i < signItemList.Count; i++)
        {
            var cell = signItemList[i];
            var tick = cell.GetChild(4);
            tick.gameObject.SetActive(i < Offer.Days);
            tick.GetComponent<CanvasGroup>()!.alpha = 1f;
            Tweens.Kill(tick.gameObject);
            SetToday(cell, i == Offer.Claimable);
            cell.GetComponent<Button>()!.interactable = i == Offer.Claimable;
        }

        SuccTex.Remember();
        pos = SuccTex.transform.position;
    }

    /// <summary>Claims day <paramref name="index"/> (0-based) when it is the one the calendar offers today.</summary>
    public void OnClickSignBtn(int index)
    {
        AudioManager.Instance.Play("click");
        var save = GameSave.Data;
        var now = EngineServices.Clock.Now;
        var offer = SignInRule.Evaluate(save.signDays, save.lastSignDate, now);
        if (index != offer.Claimable || index >= signItemList.Count)
        {
            Log.Warning($"UISign: day {index + 1} cannot be claimed now (days claimed: {offer.Days})");
            return;
        }

        Ledger.SignIn(SignRewards.GrantOf(index), offer.Days + 1, now);
        SignRewards.Announce(index);
        Offer = new SignOffer(save.signDays, SignOffer.None, SignDateState.Readable, now);
        ShowSuccTex();

        var cell = signItemList[index];
        cell.GetComponent<Button>()!.interactable = false;
        SetToday(cell, false);
        var tick = cell.GetChild(4);
        tick.gameObject.SetActive(true);
        var group = tick.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        group.DOFade(1f, 0.5f).SetEase(Ease.OutQuad).SetTarget(tick.gameObject);
    }

    /// <summary>The success notice, from where it was when the window opened.</summary>
    public void ShowSuccTex() => SuccTex.Show();

    /// <summary>Hides the window.</summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>Does nothing: <see cref="Init"/> refills the window.</summary>
    public void Refresh()
    {
    }

    /// <summary>The press of the close button.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        if (type == UISignTemplate.CloseButton)
        {
            Close();
        }
    }

    private static void SetToday(Transform cell, bool today)
    {
        cell.GetChild(0).gameObject.SetActive(today);
        cell.GetChild(2).GetChild(0).gameObject.SetActive(today);
    }

    /// <summary>The texts built from words: the description, the day labels and the reward labels.</summary>
    private void FillTexts()
    {
        var i18n = I18N.Instance;
        // The label itself is white and the text carries its ink colour, so the red 7 inside shows pure red.
        desText.text = "<color=#52301aff>" + i18n.GetValue("Sign Day").Replace("{0}", DescriptionDays, StringComparison.Ordinal) + "</color>";
        for (var i = 0; i < signItemList.Count; i++)
        {
            var cell = signItemList[i];
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            cell.GetChild(2).GetChild(1).GetComponent<Text>()!.text = i18n.GetValue("Day").Replace("{0}", number, StringComparison.Ordinal);
            cell.GetChild(1).GetComponent<Text>()!.text = i18n.GetValue(SignRewards.LabelKeys[i]) + "X"
                + SignRewards.awardNumList[i].ToString(CultureInfo.InvariantCulture);
        }

        Ui.Refont(transform);
    }
}
