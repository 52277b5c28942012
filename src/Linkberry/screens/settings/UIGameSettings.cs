using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The settings window: music, sound and vibration switches, the language page, the version line, the
/// player's id, the privacy policy and user agreement, and a channel panel that five taps on the name plate reveal.
/// </summary>
/// <remarks>
/// The two documents are pages shipped under the content folder and open in the desktop's browser; the game does not
/// wait for it. Closing the window always lands on the home page of the tab bar.
/// </remarks>
public sealed class UIGameSettings : Behaviour
{
    /// <summary>Taps on the name plate that reveal the channel panel.</summary>
    public const int ChannelPanelTaps = 5;

    /// <summary>The privacy policy page, under the content folder.</summary>
    public const string PrivacyPolicyPage = "docs/privacy-policy.html";

    /// <summary>The user agreement page, under the content folder.</summary>
    public const string UserAgreementPage = "docs/user-agreement.html";

#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public UIFrameIndex buttonMusic = null!;
    public UIFrameIndex buttonSound = null!;
    public UIFrameIndex buttonShake = null!;
    public Toggle isIbu = null!;
    public UISwitchChild content = null!;
    public Text versionText = null!;
    public Text userIdTxt = null!;
    public Transform itemGrid = null!;
    public GameObject goRP = null!;
    public int clickTimes;
#pragma warning restore IDE1006

    /// <summary>The label of the language row on the main page (the current language's own name).</summary>
    public Text languageNowText = null!;

    private bool _started;

    private void Awake() => goRP.SetActive(false);

    private void Start()
    {
        _started = true;
        for (var i = 0; i < itemGrid.childCount; i++)
        {
            var item = i;
            itemGrid.GetChild(i).GetComponent<Button>()!.onClick.AddListener(() => OnClickBtnChanged(item));
        }

        isIbu.onValueChanged.AddListener(_ => ToggleOnChanged());
    }

    private void OnDisable()
    {
        if (_started)
        {
            StoreToggle();
        }
    }

    private void OnApplicationQuit() => StoreToggle();

    /// <summary>Fills every control from the audio switches, the language and the saved record, and pops in.</summary>
    public void Init()
    {
        pop.PopStart();
        RefreshIcons();
        versionText.text = Ui.Word("Version") + Application.version;
        content.index = 0;
        TickLanguage(ShownItem());
        isIbu.SetIsOnWithoutNotify(GameSave.Data.gameIBU);
        userIdTxt.text = MarivoSDKManager.I.GetUserId();
    }

    /// <summary>Flips "music", "sound" or "shake"; other names do nothing.</summary>
    public void OnSettingsToggle(string type)
    {
        var audio = AudioManager.Instance;
        switch (type)
        {
            case "music":
                audio.SetMusicOpen(!audio.canPlayMusic, true);
                break;
            case "sound":
                audio.SetSoundOpen(!audio.canPlaySound);
                break;
            case "shake":
                audio.SetShakeOpen(!audio.canPlayerShake, true);
                break;
            default:
                return;
        }

        RefreshIcons();
    }

    /// <summary>The press of a named control; every name plays "click" first.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        switch (type)
        {
            case "close":
                Close();
                break;
            case "replay":
                Close();
                GameManager.Instance?.RestartGame();
                break;
            case "home":
                Close();
                GameManager.Instance?.GoHome();
                break;
            case "language":
                content.index = 1;
                break;
            case "languageClose":
                content.index = 0;
                break;
            case "nameBg":
                clickTimes += 1;
                if (clickTimes >= ChannelPanelTaps)
                {
                    goRP.SetActive(true);
                }

                break;
            case "Rp":
                MarivoSDKManager.I.ForceChannel(E_ChannelId.ForceArChannel);
                break;
            case "AED":
                MarivoSDKManager.I.ForceChannel(E_ChannelId.ForceIdChannel);
                break;
            case "rule":
                break;
            default:
                Log.Warning($"UIGameSettings: no control is named '{type}'");
                break;
        }
    }

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void ClickYinsixieyi() => OpenPage(PrivacyPolicyPage);

    /// <summary>Opens the user agreement in the browser.</summary>
    public void ClickYonghuxieyi() => OpenPage(UserAgreementPage);

    /// <summary>Language item <paramref name="index"/>: items 0 to 14 switch the language (12 and 13 to English, 14 to
    /// Portuguese), any item moves the tick there and goes back to the main page.</summary>
    public void OnClickBtnChanged(int index)
    {
        AudioManager.Instance.Play("click");
        var i18n = I18N.Instance;
        if (LanguageNames.TryGetListItem(index, out var lang))
        {
            i18n.setLanguage(lang);
            versionText.text = Ui.Word("Version") + Application.version;
        }

        i18n.languageIndexNow = index;
        TickLanguage(index);
        content.index = 0;
    }

    /// <summary>Stores the toggle's state in the saved record.</summary>
    public void ToggleOnChanged()
    {
        Log.Info("toggle changed " + (isIbu.isOn ? "True" : "False"));
        StoreToggle();
    }

    /// <summary>Lands on the home page: every window is hidden at once (this one too, so no pop-out is seen), then home
    /// and the top bar open.</summary>
    public void Close() => HomeScreens.Open();

    private void StoreToggle()
    {
        Ledger.SetSettingsToggle(isIbu.isOn);
    }

    private void RefreshIcons()
    {
        var audio = AudioManager.Instance;
        buttonMusic.index = audio.canPlayMusic ? 0 : 1;
        buttonSound.index = audio.canPlaySound ? 0 : 1;
        buttonShake.index = audio.canPlayerShake ? 0 : 1;
    }

    private void TickLanguage(int index)
    {
        for (var i = 0; i < itemGrid.childCount; i++)
        {
            var item = itemGrid.GetChild(i);
            item.GetChild(0).gameObject.SetActive(i == index);
            if (item.GetComponent<Image>() is { } face)
            {
                face.sprite = Ui.Load(i == index ? "ui/row-chosen" : "ui/row");
            }
        }

        languageNowText.text = UIGameSettingsTemplate.ItemName(index);
        languageNowText.font = UIGameSettingsTemplate.ItemFont(index);
    }

    /// <summary>The language item that stands for the current language: the last chosen position when it selects that
    /// language, otherwise the language's own position in the list.</summary>
    /// <remarks>The position is only set by this window and by the system language at start, so a language that came
    /// from the saved choice would otherwise show the first item ticked.</remarks>
    private static int ShownItem()
    {
        var i18n = I18N.Instance;
        var index = i18n.languageIndexNow;
        if (LanguageNames.TryGetListItem(index, out var lang) && lang == i18n.gameLang)
        {
            return index;
        }

        for (var i = 0; i < LanguageNames.SettingsList.Count; i++)
        {
            if (LanguageNames.SettingsList[i] == i18n.gameLang)
            {
                return i;
            }
        }

        return index;
    }

    private static void OpenPage(string page)
    {
        AudioManager.Instance.Play("click");
        if (!Application.OpenContentFile(page))
        {
            Log.Warning($"UIGameSettings: the page '{page}' could not be opened");
        }
    }
}
