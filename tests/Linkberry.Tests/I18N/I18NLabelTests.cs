/*
 * Checks that labels and images follow the localisation service when its language changes. Each
 * test opens a scope with a small word table, builds objects through Label or by hand, calls
 * setLanguage, and reads text, font, style or size back from the target component. Objects are set
 * up while inactive, so the switch component starts with its entries in place. Several tests also
 * require an empty error log, since a failed lookup or a dead label could otherwise go unnoticed.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Tests.Data;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which the process-wide service and table
/// registry need.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class I18NLabelTests
{
    /// <summary>
    /// The {0} in the Day row is filled from the label's _params, so 5 gives "Day 5" in English.
    /// </summary>
    private const string Words = "key,EN,ZH,TH\r\n,,,\r\nLevel,Level,关卡,ด่าน\r\nDay,Day {0},第{0}天,วันที่ {0}\r\n";

    private static I18NScope Scope() => new(new Dictionary<string, string>
    {
        ["i18n/I18nConfig.json"] = I18NScope.Config(),
        ["i18n/words.csv"] = Words,
    });

    /// <summary>
    /// Builds a label with known starting values and a switch whose one style entry is for Thai.
    /// Other languages therefore show what the label falls back to. The setUp callback runs before
    /// activation, so keys, parameters and flags are set by the time the switch is enabled.
    /// </summary>
    private static (Text Label, I18NText Switch) Label(I18NScope scope, string name, string text, Action<I18NText>? setUp = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var go = scope.Object(name);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.font = "Comfortaa";
        label.fontSize = 40;
        label.resizeTextMaxSize = 60;
        label.alignment = alignment;
        go.SetActive(false);
        var i18n = go.AddComponent<I18NText>();
        i18n._fonts.Add(new I18NFonts
        {
            lang = LanguageCode.TH,
            customFontSizeOffset = true,
            fontSizeOffsetPercent = -25,
            fontMaxSizeOffset = true,
            customLineSpacing = true,
            lineSpacing = 1.3f,
            customAlignment = true,
            alignment = TextAlignment.Right,
            customFontStyle = true,
            fontStyle = FontStyle.Bold,
        });
        setUp?.Invoke(i18n);
        go.SetActive(true);
        return (label, i18n);
    }

    [Fact]
    public void Label_FollowsLanguageChanges_WithTheLanguagesStyle_AndBackToItsDefaults()
    {
        using var scope = Scope();
        var i18n = scope.Service;
        // The dollar signs must drop out of the text for it to match the key "Level".
        var (plain, _) = Label(scope, "title", "$Le$vel");
        var (ownFont, _) = Label(scope, "titleDisplay", "Level", l => l._dontOverwrite = true);
        var (day, daySwitch) = Label(scope, "day", "ignored", l =>
        {
            // An explicit key wins over the label's text "ignored", and its spaces are trimmed, so
            // it becomes "Day".
            l._customKey = "  Day ";
            l._params = [5];
        });
        var (fontOnly, _) = Label(scope, "name", "Avocado", l => l._onlyChangeFont = true);

        Assert.Equal(("Level", "NotoSans", "Comfortaa", "Day 5"), (plain.text, plain.font, ownFont.font, day.text));
        Assert.Equal("Day", daySwitch.Key);

        i18n.setLanguage(LanguageCode.TH);
        Assert.Equal(("ด่าน", "วันที่ 5", "Avocado"), (plain.text, day.text, fontOnly.text));
        Assert.Equal(("NotoSansThai", "Comfortaa", "NotoSansThai"), (plain.font, ownFont.font, fontOnly.font));
        // The offset of -25 percent applies to both sizes: 40 becomes 30 and 60 becomes 45.
        Assert.Equal((30, 45, 1.3f, TextAnchor.MiddleRight, FontStyle.Bold),
            (plain.fontSize, plain.resizeTextMaxSize, plain.lineSpacing, plain.alignment, plain.fontStyle));
        // _dontOverwrite protects the font alone; size and alignment still follow the Thai entry.
        Assert.Equal((30, TextAnchor.MiddleRight), (ownFont.fontSize, ownFont.alignment));

        // Chinese has no style entry, so each value must return to what the label had at first.
        // Working from the current size instead would leave 30 and not 40.
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(("关卡", "第5天", "NotoSansSC"), (plain.text, day.text, plain.font));
        Assert.Equal((40, 60, 1f, TextAnchor.MiddleLeft, FontStyle.Normal),
            (plain.fontSize, plain.resizeTextMaxSize, plain.lineSpacing, plain.alignment, plain.fontStyle));
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Only the horizontal side changes and the row stays: UpperLeft becomes UpperRight, not
    /// MiddleRight. A centred label keeps its place although the entry says Right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.LowerLeft, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.MiddleRight, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.UpperCenter, TextAnchor.UpperCenter)]
    public void RightAlignedEntry_MovesOnlySideAlignedLabels_WithinTheirRow(TextAnchor own, TextAnchor expected)
    {
        using var scope = Scope();
        var (label, _) = Label(scope, "line", "Level", alignment: own);

        scope.Service.setLanguage(LanguageCode.TH);

        Assert.Equal(expected, label.alignment);
    }

    [Fact]
    public void HiddenLabel_CatchesUpOnActivation_AndADestroyedOneIsLetGo()
    {
        using var scope = Scope();
        var (hidden, _) = Label(scope, "hidden", "Level");
        var (gone, _) = Label(scope, "gone", "Level");
        // One label is only inactive and must take the new language when shown. The other is
        // destroyed, so the change must neither alter its text nor log an error.
        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);
        scope.Host.Step();

        Assert.True(scope.Service.setLanguage(LanguageCode.ZH));
        hidden.gameObject.SetActive(true);

        Assert.Equal(("关卡", "NotoSansSC"), (hidden.text, hidden.font));
        Assert.Equal("Level", gone.text);
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    [Fact]
    public void LabelsAlive_WhileTheServiceStartsAgain_TakeItsLanguage()
    {
        using var scope = Scope();
        var (label, _) = Label(scope, "title", "Level");
        scope.Restart();
        // The configuration saves the language, so a stored choice could win over the system
        // language. Both lines must come before the next read of scope.Service, because that read
        // starts the new service.
        scope.Host.Runtime.Preferences.DeleteAll();
        scope.Host.Services.Platform.SystemLanguage = "zh-CN";

        Assert.Equal(LanguageCode.ZH, scope.Service.gameLang);
        Assert.Equal(("关卡", "NotoSansSC"), (label.text, label.font));
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    [Fact]
    public void Switch_WithoutALabel_SaysSoByName()
    {
        using var scope = Scope();
        _ = scope.Service;
        var go = scope.Object("orphan");
        go.AddComponent<I18NText>();

        Assert.Contains("orphan: Text component was not found!", scope.Lines(LogLevel.Error));
        // A switch without its label must not stop the change for the others.
        Assert.True(scope.Service.setLanguage(LanguageCode.ZH));
    }

    /// <summary>
    /// The Chinese picture is 300 by 150, the same 2:1 shape as the 100 by 50 box, so both KEEP
    /// modes leave the box as it is. The square Thai picture tells them apart: KEEP_HEIGHT gives 50
    /// by 50 and KEEP_WIDTH gives 100 by 100.
    /// </summary>
    [Theory]
    [InlineData(I18NImageSizeMode.NONE, 100f, 50f)]
    [InlineData(I18NImageSizeMode.NATIVE_SIZE, 300f, 150f)]
    [InlineData(I18NImageSizeMode.KEEP_HEIGHT, 100f, 50f)]
    [InlineData(I18NImageSizeMode.KEEP_WIDTH, 100f, 50f)]
    public void Image_ShowsTheLanguagesPicture_ElseTheDefault_AndResizes(I18NImageSizeMode mode, float width, float height)
    {
        using var scope = Scope();
        var english = Sprite("title_en", 200, 100);
        var chinese = Sprite("title_zh", 300, 150);
        var thai = Sprite("title_th", 100, 100);
        var go = scope.Object("logo");
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(100f, 50f);
        var image = go.AddComponent<Image>();
        go.SetActive(false);
        var swap = go.AddComponent<I18NImage>();
        swap.defaultSprite = english;
        swap.sprites.Add(new I18NSprites { language = LanguageCode.ZH, image = chinese });
        swap.sprites.Add(new I18NSprites { language = LanguageCode.TH, image = thai });
        swap.sizeMode = mode;
        go.SetActive(true);
        Assert.Same(english, image.sprite);

        scope.Service.setLanguage(LanguageCode.ZH);
        Assert.Same(chinese, image.sprite);
        Assert.Equal(new Vector2(width, height), rt.sizeDelta);

        scope.Service.setLanguage(LanguageCode.TH);
        // The Thai picture is square, so the side that is kept sets both. The 0 belongs to modes
        // that do not use it.
        var side = mode switch { I18NImageSizeMode.KEEP_HEIGHT => height, I18NImageSizeMode.KEEP_WIDTH => width, _ => 0f };
        Assert.Same(thai, image.sprite);
        Assert.Equal(mode switch
        {
            I18NImageSizeMode.NATIVE_SIZE => new Vector2(100f, 100f),
            I18NImageSizeMode.KEEP_HEIGHT or I18NImageSizeMode.KEEP_WIDTH => new Vector2(side, side),
            _ => new Vector2(100f, 50f),
        }, rt.sizeDelta);

        // English has no entry in the list, so this goes through the default sprite.
        scope.Service.setLanguage(LanguageCode.EN);
        Assert.Same(english, image.sprite);
    }

    /// <summary>
    /// The rectangle covers the whole texture, so the native size is the width and height given
    /// here.
    /// </summary>
    private static Sprite Sprite(string name, int width, int height)
        => new(name, new HeadlessTexture(width, height, false, name), new Rect(0f, 0f, width, height));
}
