/*
 * Checks how the language service picks its starting language, reads its text files, looks texts
 * up and switches language. Tests build an I18NScope from a dictionary of file names and texts
 * plus a system language, then reach the service through scope.Service and judge it by its return
 * values, the saved preference and the logged lines. Saved choices have to be written before
 * scope.Service is first read, because the language is chosen when the service starts. Preferences
 * and the change events are reached through static members, so tests that add listeners also take
 * them off again.
 */
using Linkberry.Engine;
using Linkberry.Tests.Data;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

/// <summary>
/// Classes in one xUnit collection don't run in parallel. That matters here because Preferences and
/// the service's events are static, and another test running at the same time could change them.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class I18NTests
{
    /// <summary>
    /// Each row sets up one case: XX is a header that names no language, OnlyEn has an English cell
    /// alone, Level comes twice, Short ends after its second cell, and one row has no key. The
    /// doubled backslash puts a literal \n into the file, which the service has to turn into a line
    /// break. The row under the header holds column types, not a text.
    /// </summary>
    private const string Words =
        "key,EN,ZH,XX,FR,TH\r\n"
        + "string,,,,,\r\n"
        + "Level,Level,关卡,skip,Niveau,ด่าน\r\n"
        + "OnlyEn,English only,,,,\r\n"
        + "Lines,one\\ntwo,一\\n二,,,\r\n"
        + "Day,Day {0},第{0}天,,Jour {0},\r\n"
        + "Pair,{0} of {1},{1}中的{0},,,\r\n"
        + "Level,Repeated,重复,,Répété,\r\n"
        + "Short,Short\r\n"
        + "Brace,{0} of {x} {2},,,,\r\n"
        + ",no key,无键,,,\r\n"
        + "^intro,Welcome,,,Bienvenue,\r\n";

    /// <summary>
    /// Without a config the default of I18NScope is used. Entries in more are written last by name,
    /// so one called i18n/words.csv would replace the standard table instead of clashing with it.
    /// </summary>
    private static Dictionary<string, string> Files(string? config = null, params (string Name, string Text)[] more)
    {
        var files = new Dictionary<string, string> { ["i18n/I18nConfig.json"] = config ?? I18NScope.Config(), ["i18n/words.csv"] = Words };
        foreach (var (name, text) in more)
        {
            files[name] = text;
        }

        return files;
    }

    /// <summary>
    /// Position is the place in the settings list, not the enum's number. Korean isn't offered
    /// there, so ko-KR starts in English at 1. A saved value that is not an exact language name
    /// ("", "fr" or "12") also gives English, even on a French system: the system language is asked
    /// only when nothing is saved or saving is off. Chinese is split by script before region, so
    /// zh-Hans-HK is ZH while zh-HK is TW.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", null, true, LanguageCode.EN, 1)]
    [InlineData("th-TH", null, true, LanguageCode.TH, 11)]
    [InlineData("de-DE", "FR", true, LanguageCode.FR, 5)]
    [InlineData("de-DE", "FR", false, LanguageCode.DE, 6)]
    [InlineData("fr-FR", "", true, LanguageCode.EN, 1)]
    [InlineData("fr-FR", "fr", true, LanguageCode.EN, 1)]
    [InlineData("fr-FR", "12", true, LanguageCode.EN, 1)]
    [InlineData("zh-Hant-TW", null, true, LanguageCode.TW, 2)]
    [InlineData("zh-HK", null, true, LanguageCode.TW, 2)]
    [InlineData("zh-Hans-HK", null, true, LanguageCode.ZH, 0)]
    [InlineData("zh-CN", null, true, LanguageCode.ZH, 0)]
    [InlineData("ja_JP", null, true, LanguageCode.JP, 7)]
    [InlineData("pt-BR", null, true, LanguageCode.PT, 9)]
    [InlineData("ar-EG", null, true, LanguageCode.AR, 10)]
    [InlineData("in-ID", null, true, LanguageCode.ID, 8)]
    [InlineData("", null, true, LanguageCode.EN, 1)]
    public void Start_TakesTheSavedChoiceOrTheSystemLanguage(string system, string? saved, bool langSave, LanguageCode expected, int position)
    {
        using var scope = new I18NScope(Files(I18NScope.Config(langSave: langSave)), system);
        if (saved != null)
        {
            // The class name is written out in full because plain I18N would mean this test
            // namespace, Linkberry.Tests.I18N.
            Preferences.SetString(ZarnUtils.I18n.I18N.GAME_LANG, saved);
        }

        var i18n = scope.Service;

        Assert.Equal(expected, i18n.gameLang);
        Assert.Equal(position, i18n.languageIndexNow);
        // The language in use is written back even when saving is off: with FR saved and a German
        // system, the preference ends up as DE.
        Assert.Equal(expected.ToString(), Preferences.GetString(ZarnUtils.I18n.I18N.GAME_LANG));
        Assert.Contains("自动设置当前语言:" + expected, scope.Lines(LogLevel.Info));
        if (saved == null || !langSave)
        {
            Assert.Contains($"本机语言是:{system} >{LanguageNames.FromSystemLanguage(system)}", scope.Lines(LogLevel.Info));
        }
    }

    /// <summary>
    /// Items 0 to 14 give a language, and 15 and -1 are refused. Several items may share a
    /// language, so the way back is checked only below 12: item 12 gives EN, but the position of EN
    /// is 1.
    /// </summary>
    [Theory]
    [InlineData(0, LanguageCode.ZH)]
    [InlineData(1, LanguageCode.EN)]
    [InlineData(2, LanguageCode.TW)]
    [InlineData(10, LanguageCode.AR)]
    [InlineData(11, LanguageCode.TH)]
    [InlineData(12, LanguageCode.EN)]
    [InlineData(13, LanguageCode.EN)]
    [InlineData(14, LanguageCode.PT)]
    [InlineData(15, null)]
    [InlineData(-1, null)]
    public void SettingsListItems_SelectTheirLanguage_AndListedLanguagesFindTheirPosition(int item, LanguageCode? expected)
    {
        Assert.Equal(expected != null, LanguageNames.TryGetListItem(item, out var code));
        if (expected is { } lang)
        {
            Assert.Equal(lang, code);
            if (item < 12)
            {
                Assert.Equal(item, LanguageNames.ListPosition(lang));
            }
        }
    }

    /// <summary>
    /// The debug setting outranks both other sources: TH is saved and the system is French, yet the
    /// configured ZH is used and the system language isn't even logged.
    /// </summary>
    [Fact]
    public void Start_WithADebugLanguage_KeepsItWhateverTheSystemOrTheSavedChoiceSay()
    {
        using var scope = new I18NScope(Files(I18NScope.Config(keepDebug: true, defaultLang: LanguageCode.ZH)), "fr-FR");
        Preferences.SetString(ZarnUtils.I18n.I18N.GAME_LANG, "TH");

        Assert.Equal(LanguageCode.ZH, scope.Service.gameLang);
        Assert.Equal(0, scope.Service.languageIndexNow);
        Assert.Contains("Using Game language,ZH", scope.Lines(LogLevel.Info));
        Assert.DoesNotContain(scope.Lines(LogLevel.Info), l => l.StartsWith("本机语言是:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to end up with no word table. The service must still start, name English as its
    /// language and answer lookups with the caller's default instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("no config")]
    [InlineData("no word table")]
    [InlineData("bad config")]
    public void Start_WithoutTexts_FallsBackToEnglish_AndEveryLookupGivesItsDefault(string fault)
    {
        var files = fault switch
        {
            "no config" => new Dictionary<string, string>(),
            "no word table" => new Dictionary<string, string> { ["i18n/I18nConfig.json"] = I18NScope.Config(word: "i18n/absent", section: "i18n/sections") },
            _ => new Dictionary<string, string> { ["i18n/I18nConfig.json"] = "{ not json" },
        };
        // Only the "no word table" config names this section file. Its French line shows that
        // sections alone don't make a language available: FR is still refused and ^intro gives the
        // fallback.
        files["i18n/sections.txt"] = "^intro\nFR\tBonjour\n";
        using var scope = new I18NScope(files, "fr-FR");

        Assert.Equal(LanguageCode.EN, scope.Service.gameLang);
        Assert.Equal("fallback", scope.Service.GetValue("^intro", "fallback"));
        // Two steps fail in turn: French is swapped for English with a warning, then English is
        // not found either and logs an error.
        Assert.Contains("NOT SUPPORT LANG:FR USE:EN instead", scope.Lines(LogLevel.Warning));
        Assert.Contains("Language EN not recognized! Using default language.", scope.Lines(LogLevel.Error));
        Assert.False(scope.Service.setLanguage(LanguageCode.FR));
        Assert.Equal(LanguageCode.EN, scope.Service.gameLang);
        Assert.Contains("Language FR not recognized! Using default language.", scope.Lines(LogLevel.Error));
    }

    /// <summary>
    /// An empty cell, a row that is too short and a language without a column all lead to the
    /// English text. For example, Lines has no French cell, so FR gives "one", a line break and
    /// "two".
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.ZH, "Level", "关卡")]
    [InlineData(LanguageCode.FR, "Level", "Niveau")]
    [InlineData(LanguageCode.TH, "Level", "ด่าน")]
    [InlineData(LanguageCode.ZH, "OnlyEn", "English only")]
    [InlineData(LanguageCode.KO, "OnlyEn", "English only")]
    [InlineData(LanguageCode.KO, "Level", "Level")]
    [InlineData(LanguageCode.ZH, "Lines", "一\n二")]
    [InlineData(LanguageCode.FR, "Lines", "one\ntwo")]
    [InlineData(LanguageCode.EN, "Short", "Short")]
    [InlineData(LanguageCode.ZH, "Short", "Short")]
    public void GetValue_TakesTheLanguagesCell_ElseTheEnglishOne(LanguageCode lang, string key, string expected)
    {
        using var scope = new I18NScope(Files());
        scope.Service.setLanguage(lang);

        Assert.Equal(expected, scope.Service.GetValue(key, "default"));
        // Falling back to English is normal and stays silent; only a key that is missing
        // altogether is logged.
        Assert.Empty(scope.Lines(LogLevel.Warning));
    }

    [Fact]
    public void GetValue_OfAMissingKey_LogsItAndGivesTheDefault_AndAnEmptyKeyGivesEmptyText()
    {
        using var scope = new I18NScope(Files(), "zh-CN");

        Assert.Equal("", scope.Service.GetValue("Nowhere"));
        Assert.Equal("dflt", scope.Service.GetValue("Nowhere", "dflt"));
        Assert.Equal("", scope.Service.GetValue(""));
        // Three lookups leave two warnings, so the empty key is answered without being reported.
        Assert.Equal(["Nowhereis not find", "Nowhereis not find"], scope.Lines(LogLevel.Warning));
        // HasKey asks about the current language's own text, without the English fallback. OnlyEn
        // is therefore absent in Chinese although GetValue would give its English text.
        Assert.False(scope.Service.HasKey("OnlyEn"));
        Assert.True(scope.Service.HasKey("Level"));
    }

    /// <summary>
    /// Placeholders are filled by number, so a translation may reorder them: 2 and 5 in the Chinese
    /// Pair give 5 first. What has no matching parameter stays as written, as {x} and {2} do in
    /// Brace, where string.Format would throw.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.ZH, "Day", new object[] { 3 }, "第3天")]
    [InlineData(LanguageCode.FR, "Day", new object[] { 12 }, "Jour 12")]
    [InlineData(LanguageCode.ZH, "Pair", new object[] { 2, 5 }, "5中的2")]
    [InlineData(LanguageCode.EN, "Pair", new object[] { 1.5, "x" }, "1.5 of x")]
    [InlineData(LanguageCode.EN, "Day", new object[0], "Day {0}")]
    [InlineData(LanguageCode.ZH, "Brace", new object[] { 7 }, "7 of {x} {2}")]
    public void GetValue_WithParameters_FillsThePlaceholdersInOrder(LanguageCode lang, string key, object[] parameters, string expected)
    {
        using var scope = new I18NScope(Files());
        scope.Service.setLanguage(lang);

        Assert.Equal(expected, scope.Service.GetValue(key, parameters));
    }

    [Fact]
    public void WordTable_FirstRowOfARepeatedKeyWins_AndUnknownHeadersAreSkipped()
    {
        using var scope = new I18NScope(Files(), "fr-FR");

        Assert.Equal("Niveau", scope.Service.GetValue("Level"));
        Assert.Equal([LanguageCode.EN, LanguageCode.ZH, LanguageCode.FR, LanguageCode.TH], scope.Service.availableLangs);
        // Select is lazy, so each language is set and read while the assertion walks the sequence.
        // "skip" is the XX cell of Level, and it must not turn up under any language.
        Assert.DoesNotContain("skip", Enum.GetValues<LanguageCode>().Select(l =>
        {
            scope.Service.setLanguage(l);
            return scope.Service.GetValue("Level");
        }));
    }

    /// <summary>
    /// The same file is read with each style of line break. Lines before the first caret, with an
    /// unknown language, without a tab, without a language or without a text are passed over, and
    /// the good lines around them still count.
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void SectionFile_OverridesTheWordTableForTheWholeCaretLine_AndSkipsBadLines(string lineBreak)
    {
        var sections = string.Join(lineBreak, "EN\tbefore any caret", "^intro", "FR\tSalut à tous", "", "XX\tunknown", "ZH no tab",
            "TH\t", "\tno language", "^tips", "ZH\t小贴士\twith a tab", "KO\t팁");
        using var scope = new I18NScope(Files(I18NScope.Config(section: "i18n/sections"), ("i18n/sections.txt", sections)), "fr-FR");
        var i18n = scope.Service;

        // The word table has "Bienvenue" for this key, so this shows that the section file wins.
        // The caret is part of the key, which is why plain "intro" is not found.
        Assert.Equal("Salut à tous", i18n.GetValue("^intro"));
        Assert.False(i18n.HasKey("intro"));
        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal("Welcome", i18n.GetValue("^intro"));
        Assert.True(i18n.HasKey(""));
        i18n.setLanguage(LanguageCode.ZH);
        // Only the first tab separates language from text; later ones belong to the text.
        Assert.Equal("小贴士\twith a tab", i18n.GetValue("^tips"));
        i18n.setLanguage(LanguageCode.TH);
        // The section's TH line has no text, so Thai falls back to the word table's English cell
        // and HasKey stays false.
        Assert.Equal("Welcome", i18n.GetValue("^intro"));
        Assert.False(i18n.HasKey("^intro"));
    }

    [Fact]
    public void ListFile_StoresEachPropertyUnderItsIdAndItsKey_KeepingTheFirstOfARepeat()
    {
        // The second row gives each column's language, so the two title columns are one property
        // in English and Chinese. Note (XX) and price (no language) hold no texts. Row 4 has no
        // key, ruby has no id, and row 5 stops before the Chinese title.
        const string Shop = "id,key,title,note,price,title\nint,string,EN,XX,,ZH\n3,gem,Gem,ignored,10,宝石\n4,,Coin,,,金币\n,ruby,Ruby,,,\n3,gem,Again,,,再来\n5,star,Star\n";
        using var scope = new I18NScope(Files(I18NScope.Config(lists: ["i18n/shop"]), ("i18n/shop.csv", Shop)), "en-GB");
        var i18n = scope.Service;

        Assert.Equal("Gem", i18n.GetValue("shop", 3, "title"));
        Assert.Equal("Gem", i18n.GetValue("shop", "gem", "title"));
        Assert.Equal("Coin", i18n.GetValue("shop", 4, "title"));
        Assert.Equal("Ruby", i18n.GetValue("shop", "ruby", "title"));
        Assert.Equal("Star", i18n.GetValue("shop", "star", "title"));
        Assert.Equal("none", i18n.GetValue("shop", 3, "note", "none"));
        Assert.Equal("none", i18n.GetValue("shop", 3, "price", "none"));
        // The repeated row collides under its id and under its key, and each collision is warned
        // about by its full name, while "Gem" stays.
        Assert.Contains("shop.3.title 重复添加", scope.Lines(LogLevel.Warning));
        Assert.Contains("shop.gem.title 重复添加", scope.Lines(LogLevel.Warning));
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("宝石", i18n.GetValue("shop", 3, "title"));
        Assert.Equal("金币", i18n.GetValue("shop", 4, "title"));
        Assert.Equal("Ruby", i18n.GetValue("shop", "ruby", "title"));
    }

    [Fact]
    public void SetLanguage_SavesTheName_SetsTheTextLanguage_AndTellsLanguageAndFontListeners()
    {
        using var scope = new I18NScope(Files(), "en-US");
        var i18n = scope.Service;
        var languages = new List<string>();
        var fonts = new List<string?>();

        // Listeners already see texts laid out for the new language.
        void OnLanguage(LanguageCode l) => languages.Add($"{l}/{scope.Host.Runtime.TextLanguage}");
        void OnFont(I18NFonts? f) => fonts.Add(f?.font);
        ZarnUtils.I18n.I18N.OnLanguageChanged += OnLanguage;
        ZarnUtils.I18n.I18N.OnFontChanged += OnFont;
        try
        {
            Assert.True(i18n.setLanguage("TH"));
            Assert.True(i18n.setLanguage(LanguageCode.ZH));
            // With custom fonts off, the switch to French below tells language listeners but not
            // font listeners, so fonts holds two names against three languages.
            i18n.useCustomFonts = false;
            Assert.True(i18n.setLanguage(LanguageCode.FR));

            Assert.Equal(["TH/TH", "ZH/ZH", "FR/FR"], languages);
            Assert.Equal(["NotoSansThai", "NotoSansSC"], fonts);
            Assert.Null(i18n.customFont);
            Assert.Equal("FR", Preferences.GetString(ZarnUtils.I18n.I18N.GAME_LANG));
        }
        finally
        {
            // The events belong to the class, not to this scope's service, so a handler left
            // behind could be called by later tests.
            ZarnUtils.I18n.I18N.OnLanguageChanged -= OnLanguage;
            ZarnUtils.I18n.I18N.OnFontChanged -= OnFont;
        }
    }

    /// <summary>
    /// Names must match exactly, including case. "6" matters because Enum parsing accepts numbers,
    /// so a plain TryParse would let it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fr")]
    [InlineData("French")]
    [InlineData("6")]
    [InlineData(null)]
    public void SetLanguage_ByATextThatNamesNoLanguage_IsRefusedAndChangesNothing(string? name)
    {
        using var scope = new I18NScope(Files(), "zh-CN");
        // Reading the service starts it, which saves ZH and writes log lines. Both are wiped next,
        // so whatever is found afterwards comes from the refused call.
        _ = scope.Service;
        scope.Host.Runtime.Preferences.DeleteAll();
        scope.Host.Logs.Clear();

        Assert.False(scope.Service.setLanguage(name));

        Assert.Equal(LanguageCode.ZH, scope.Service.gameLang);
        Assert.False(Preferences.HasKey(ZarnUtils.I18n.I18N.GAME_LANG));
        Assert.Single(scope.Lines(LogLevel.Error));
    }

    [Fact]
    public void SetLanguage_WithAFailingListener_StillSwitchesAndTellsTheOthers()
    {
        using var scope = new I18NScope(Files(), "en-US");
        var i18n = scope.Service;
        var told = 0;
        void Fails(LanguageCode l) => throw new InvalidOperationException("label gone");
        void Counts(LanguageCode l) => told++;
        // The failing handler goes first on purpose. A plain event call stops at the first
        // exception, so told would stay 0 if the handlers weren't guarded one by one.
        ZarnUtils.I18n.I18N.OnLanguageChanged += Fails;
        ZarnUtils.I18n.I18N.OnLanguageChanged += Counts;
        try
        {
            Assert.True(i18n.setLanguage(LanguageCode.FR));

            Assert.Equal(LanguageCode.FR, i18n.gameLang);
            Assert.Equal(1, told);
            Assert.Contains(scope.Lines(LogLevel.Error), l => l.Contains("label gone", StringComparison.Ordinal));
        }
        finally
        {
            ZarnUtils.I18n.I18N.OnLanguageChanged -= Fails;
            ZarnUtils.I18n.I18N.OnLanguageChanged -= Counts;
        }
    }
}
