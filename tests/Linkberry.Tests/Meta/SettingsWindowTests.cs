/*
 * Drives the settings window in a headless game and checks what each control changes, both on
 * screen and in stored state. Tests open the window through Open, use its rows by tap or by direct
 * handler call, then read the language service, audio switches, preferences or save. The language
 * service is a shared instance that outlives a fixture, so tests that switch the language set
 * English again at the end. Several tests close and reopen the window to tell lasting state from
 * what was only drawn.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using Linkberry.Widgets;
using ZarnUtils.I18n;
using Words = ZarnUtils.I18n.I18N;

namespace Linkberry.Tests.Meta;

/// <summary>
/// The language, audio and save state is shared by the whole process, so these tests must not run
/// beside others that use it.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Init loads the current settings into the controls, so a test sets its starting language
    /// first. The half second lets the window finish opening before it is tapped.
    /// </summary>
    private static UIGameSettings Open(FlowFixture flow)
    {
        var settings = UIManager.Instance!.OpenWindow<UIGameSettings>()!;
        settings.Init();
        flow.Host.Advance(0.5);
        return settings;
    }

    /// <summary>
    /// An item's number is its child position in the grid, the same number that languageIndexNow
    /// holds.
    /// </summary>
    private static GameObject Item(UIGameSettings settings, int index) => settings.itemGrid.GetChild(index).gameObject;

    /// <summary>
    /// Items 12 and 13 both give English, so the tick has to follow the item number and not the
    /// language. The Thai title holds zero-width spaces, invisible places where a line may break,
    /// and must match them exactly.
    /// </summary>
    [Theory]
    [InlineData(0, LanguageCode.ZH, "设置")]
    [InlineData(10, LanguageCode.AR, "الإعدادات")]
    [InlineData(11, LanguageCode.TH, "การ\u200bตั้ง\u200bค่า")]
    [InlineData(12, LanguageCode.EN, "Settings")]
    [InlineData(13, LanguageCode.EN, "Settings")]
    [InlineData(14, LanguageCode.PT, "Configurações")]
    public void LanguageItem_SwitchesTheLanguage_TicksOnlyItself_AndEveryLabelFollowsAtOnce(int item, LanguageCode lang, string title)
    {
        using var flow = new FlowFixture();
        // French is the result of none of the cases, so each tap is a real change of language.
        Words.Instance.setLanguage(LanguageCode.FR);
        // The map is already open beneath the settings, which shows that labels in other windows
        // follow without being reopened.
        var map = UIManager.Instance!.OpenWindow<UIMap>()!;
        map.Init();
        var settings = Open(flow);
        settings.OnButtonDown("language");
        // Page 1 of the content is the language list and page 0 the main page; choosing an item
        // leads back to 0.
        Assert.Equal(1, settings.content.index);

        flow.Click(Item(settings, item));
        Assert.Equal(lang, Words.Instance.gameLang);
        Assert.Equal(item, Words.Instance.languageIndexNow);
        Assert.Equal(0, settings.content.index);
        Assert.Equal(title, flow.Host.Driver.ReadText("UIGameSettings/panel/content/main/header/title"));
        // The expected label is put together from the same word keys in the new language. It ends
        // in 1 because the fixture's save starts at level 0.
        Assert.Equal(Words.Instance.GetValue("North America") + Words.Instance.GetValue("Colon") + Words.Instance.GetValue("Level") + "1", map.levelText1.text);
        Assert.Equal(I18NFontNames.For(lang), map.levelText1.font);
        for (var i = 0; i < UIGameSettingsTemplate.ItemCount; i++)
        {
            Assert.Equal(i == item, Item(settings, i).transform.GetChild(0).gameObject.activeSelf);
        }

        // Reopening checks that the tick is restored from the language service and wasn't just
        // left by the tap.
        settings.Close();
        settings = Open(flow);
        Assert.True(Item(settings, item).transform.GetChild(0).gameObject.activeSelf);
        Words.Instance.setLanguage(LanguageCode.EN);
    }

    [Fact]
    public void LanguageFromTheSavedChoice_IsTheTickedItem()
    {
        using var flow = new FlowFixture();
        Words.Instance.setLanguage(LanguageCode.TH);
        // The index is made to disagree with the language. The tick must come from the language,
        // Thai at item 11, and not from the stale 0.
        Words.Instance.languageIndexNow = 0;
        var settings = Open(flow);
        Assert.True(Item(settings, 11).transform.GetChild(0).gameObject.activeSelf);
        Assert.False(Item(settings, 0).transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("ไทย", settings.languageNowText.text);
        Words.Instance.setLanguage(LanguageCode.EN);
    }

    [Fact]
    public void Arabic_LaysTheRowsOutFromRightToLeft_AndBackWithoutDrift()
    {
        using var flow = new FlowFixture();
        var settings = Open(flow);
        var row = flow.Host.Driver.Find("UIGameSettings/panel/content/main/music");
        var icon = (RectTransform)row.transform.Find("icon")!;
        var label = row.transform.Find("label")!.GetComponent<Text>()!;
        var x = icon.anchoredPosition.X;
        // A position left of zero is needed for the test to mean anything: at zero, mirrored and
        // plain would be equal.
        Assert.True(x < 0f);

        // Goes into Arabic twice and compares exactly, so an offset added on each switch would
        // show on the second round.
        foreach (var (item, mirrored) in new[] { (10, true), (1, false), (10, true), (0, false) })
        {
            settings.OnClickBtnChanged(item);
            Assert.Equal(mirrored ? -x : x, icon.anchoredPosition.X);
            Assert.Equal(mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, label.alignment);
        }

        Words.Instance.setLanguage(LanguageCode.EN);
    }

    [Fact]
    public void ItemPastTheList_OnlyMovesTheTick()
    {
        using var flow = new FlowFixture();
        Words.Instance.setLanguage(LanguageCode.DE);
        var settings = Open(flow);
        // Number 15 lies past the last item. The index is stored all the same, but German stays
        // and no item matches the tick.
        settings.OnClickBtnChanged(15);
        Assert.Equal(LanguageCode.DE, Words.Instance.gameLang);
        Assert.Equal(15, Words.Instance.languageIndexNow);
        Assert.All(Enumerable.Range(0, UIGameSettingsTemplate.ItemCount), i => Assert.False(Item(settings, i).transform.GetChild(0).gameObject.activeSelf));
        Words.Instance.setLanguage(LanguageCode.EN);
    }

    [Fact]
    public void FifthTapOnTheNamePlate_ShowsTheChannelPanel_AndEveryLaterTapAfterReopening()
    {
        using var flow = new FlowFixture();
        var settings = Open(flow);
        var plate = flow.Host.Driver.Find("UIGameSettings/panel/content/main/" + UIGameSettingsTemplate.NamePlate);
        // Four taps must leave the panel hidden; the fifth, below, shows it.
        for (var tap = 1; tap <= 4; tap++)
        {
            flow.Click(plate);
            Assert.False(settings.goRP.activeSelf, $"shown after {tap} taps");
        }

        flow.Click(plate);
        Assert.True(settings.goRP.activeSelf);

        // The panel is hidden by hand so that the next tap has to show it again. The tap count
        // survives closing, so one tap makes 5 + 1 = 6 and is already past the threshold.
        settings.goRP.SetActive(false);
        settings.Close();
        settings = Open(flow);
        flow.Click(plate);
        Assert.True(settings.goRP.activeSelf);
        Assert.Equal(6, settings.clickTimes);
    }

    [Fact]
    public void Switches_FlipTheSavedAudioSwitches_AndTheIcons()
    {
        using var flow = new FlowFixture();
        var audio = AudioManager.Instance;
        var settings = Open(flow);
        // Each entry ties a row to its icon, its live switch and its stored key. The switch is a
        // delegate, so it is read afresh after the tap and not fixed when the table is built.
        foreach (var (row, icon, read, key) in new (string, UIFrameIndex, Func<bool>, string)[]
        {
            ("music", settings.buttonMusic, () => audio.canPlayMusic, AudioManager.MusicSwitchKey),
            ("sound", settings.buttonSound, () => audio.canPlaySound, AudioManager.SoundSwitchKey),
            ("shake", settings.buttonShake, () => audio.canPlayerShake, AudioManager.ShakeSwitchKey),
        })
        {
            var was = read();
            flow.Click(flow.Host.Driver.Find($"UIGameSettings/panel/content/main/{row}/toggle"));
            Assert.Equal(!was, read());
            // Icon and stored value run opposite ways: switching off a row that was on gives icon
            // 1 and stored 0.
            Assert.Equal(was ? 1 : 0, icon.index);
            Assert.Equal(was ? 0 : 1, Preferences.GetInt(key));
            // Toggles back through the handler, so the shared audio manager is left as it was
            // found.
            settings.OnSettingsToggle(row);
        }

        Assert.StartsWith("Version: ", settings.versionText.text, StringComparison.Ordinal);
        Assert.Equal(MarivoSDKManager.I.GetUserId(), settings.userIdTxt.text);
    }

    [Fact]
    public void Documents_OpenTheShippedPagesInTheBrowser()
    {
        using var flow = new FlowFixture();
        Open(flow);
        flow.Click(flow.Host.Driver.Find("UIGameSettings/panel/content/main/privacy"));
        flow.Click(flow.Host.Driver.Find("UIGameSettings/panel/content/main/agreement"));
        // The headless host keeps a list of the files handed to the browser, in the order of the
        // taps.
        var opened = flow.Host.Services.Links.OpenedFiles;
        Assert.Equal(2, opened.Count);
        Assert.EndsWith(Path.Combine("content", "docs", "privacy-policy.html"), opened[0], StringComparison.Ordinal);
        Assert.EndsWith(Path.Combine("content", "docs", "user-agreement.html"), opened[1], StringComparison.Ordinal);
        // Reading each file shows that the page exists on disk and is complete to its closing tag.
        Assert.All(opened, p => Assert.Contains("</html>", File.ReadAllText(p), StringComparison.Ordinal));
    }

    [Fact]
    public void RewardToggle_IsSavedOnChange_AndShowsTheSavedStateWhenReopened()
    {
        // Starts as true, so that setting the toggle to false is a change and raises its event.
        using var flow = new FlowFixture(s => s.gameIBU = true);
        var settings = Open(flow);
        Assert.True(settings.isIbu.isOn);
        settings.isIbu.isOn = false;
        Assert.False(FlowFixture.Save.gameIBU);
        // Looks at the stored text as well as the save object, which shows that the change was
        // written at once and not only held in memory.
        Assert.Contains("\"gameIBU\":false", Preferences.GetString(GameSave.SaveKey), StringComparison.Ordinal);
        Assert.Contains(flow.Host.Logs.Entries, e => e.Message == "toggle changed False");
    }

    [Fact]
    public void Escape_LeavesTheLanguagePageFirst_ThenLandsOnHome()
    {
        using var flow = new FlowFixture();
        var settings = Open(flow);
        settings.OnButtonDown("language");
        // Escape goes back one step at a time: first from the language page to the main page with
        // the window still open, then out to the home screen.
        flow.PressKey(Key.Escape);
        Assert.True(settings.gameObject.activeSelf);
        Assert.Equal(0, settings.content.index);
        flow.PressKey(Key.Escape);
        Assert.False(settings.gameObject.activeSelf);
        Assert.NotNull(FlowFixture.Window<UIGameHome>());
    }

    [Fact]
    public void Closing_AlwaysLandsOnTheHomePage_EvenFromAnotherPage()
    {
        using var flow = new FlowFixture();
        var bar = UIManager.Instance!.OpenWindow<UIGameWnd>()!;
        bar.Init();
        // Leaves the home page first, so that ending there is the work of closing the settings and
        // not the starting state.
        bar.OnClickBtn(UIGameWnd.MapPage);
        flow.Host.Advance(0.6);
        var settings = Open(flow);

        settings.OnButtonDown("close");
        flow.Host.Advance(0.6);
        Assert.False(settings.gameObject.activeSelf);
        Assert.NotNull(FlowFixture.Window<UIGameHome>());
        // The same bar instance must remain, with its index moved to the home page to match the
        // window now shown.
        Assert.Same(bar, FlowFixture.Window<UIGameWnd>());
        Assert.Equal(UIGameWnd.HomePage, bar.uiIndex);
        Assert.Null(FlowFixture.Window<UIMap>());
        Assert.Null(FlowFixture.Window<UIGameMain>());
        flow.Host.Driver.AssertNoErrors();
    }
}
