/*
 * Holds the shipped texts to what the game needs: every listed key is translated in each language
 * of the settings list, fruit names match the picture list, and word table, section file and list
 * file all load without warnings. The scopes read the repository's content folder, which is found
 * by walking up from the test binaries. Keys supplies one test case per key, and each case goes
 * through the languages with a single service.
 */
using Linkberry.Engine;
using Linkberry.Tests.Data;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

/// <summary>The shipped word table, section file and list file, read through the service as the game reads them.</summary>
[Collection(SharedDataState.Name)]
public sealed class ShippedWordsTests
{
    /// <summary>
    /// A key is checked only if it is listed here or in _screenKeys, or is one of the numbered
    /// fruit keys, so a new key in the word table needs an entry.
    /// </summary>
    private static readonly string[] _fixedKeys =
    [
        "Level", "Challenge", "Clear all", "Hammer is", "Match the bomb", "Use Hints", "Shuffle to", "Bomb 2 or 4",
        "Game time add 60s", "Unlock", "Complete", "Star", "score", "North America", "South America", "Europe", "Africa",
        "Asia", "Oceania", "Progress", "Day", "Sign Day", "Coin", "Hint", "Energy", "Bomb", "Random", "Surprise Gift", "Buy",
        "Prop", "Watch Video", "Notice 2", "Reset all tiles positions.", "Bomb random 2", "Time add 60s", "adErr",
    ];

    private static readonly string[] _screenKeys =
    [
        "Time", "Pairs", "Reward", "Combo", "Level Clear", "Tap to continue", "Guide Link", "Guide Turns", "Guide Stars",
        "Shuffle", "Add Time", "Level Complete", "Claim", "Next Level", "Replay", "Home", "Back", "Time Up", "Continue Ask",
        "Continue", "Give Up", "Level Failed", "Skip Level", "Not enough coins", "No hearts left", "Paused", "Music",
        "Sound", "Resume",
    ];

    /// <summary>
    /// Only these two are compared between English and the translations; a text using {2} needs it
    /// added here.
    /// </summary>
    private static readonly string[] _placeholders = ["{0}", "{1}"];

    /// <summary>
    /// Phrases that may stay as in English although they contain a space. The whole text has to
    /// match exactly.
    /// </summary>
    private static readonly HashSet<string> _sharedPhrases = ["Hot Dog", "Bubble Tea"];

    /// <summary>
    /// Adds a name and a description key for fruits 0 to 97, 196 keys in all, to the two lists.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var keys = new TheoryData<string>();
        foreach (var key in _fixedKeys.Concat(_screenKeys).Concat(Enumerable.Range(0, 98).SelectMany(i => new[] { $"fruitName{i}", $"des{i}" })))
        {
            keys.Add(key);
        }

        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryKey_HasItsOwnTextInEverySelectableLanguage_WithTheEnglishPlaceholders(string key)
    {
        using var scope = new I18NScope(contentRoot: ContentRoot());
        var i18n = scope.Service;
        i18n.setLanguage(LanguageCode.EN);
        // English is read first because it is the measure for the rest: its placeholders must
        // appear in each translation, and its wording shows what was left untranslated.
        var english = i18n.GetValue(key);
        var placeholders = _placeholders.Where(p => english.Contains(p, StringComparison.Ordinal)).ToList();

        foreach (var lang in LanguageNames.SettingsList)
        {
            i18n.setLanguage(lang);
            // HasKey has to come before the text is read: GetValue falls back to English without a
            // warning, so a missing translation would look like a present one.
            Assert.True(i18n.HasKey(key), $"{lang} has no text for '{key}'");
            var text = i18n.GetValue(key);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{lang} '{key}' is blank");
            Assert.All(placeholders, p => Assert.Contains(p, text, StringComparison.Ordinal));
            if (lang is not LanguageCode.EN)
            {
                // Text equal to the English passes only as a single word of up to 16 characters or
                // as a listed phrase. "Energy" may stay the same, but "Clear all" may not, because
                // of its space.
                Assert.True(text != english || IsSharedWord(text), $"{lang} '{key}' is still the English text '{text}'");
            }
        }

        Assert.Empty(scope.Lines(LogLevel.Warning));
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    [Fact]
    public void FruitNames_InEnglish_AreTheNamesOfTheFruitPictures()
    {
        using var scope = new I18NScope(contentRoot: ContentRoot());
        scope.Service.setLanguage(LanguageCode.EN);
        // The first line is the header. Column 0 holds the number that ends the fruitName key and
        // column 3 the English name.
        var rows = File.ReadAllLines(Path.Combine(RepoRoot(), "tools", "assets", "fruit-pictures.tsv")).Skip(1)
            .Select(l => l.Split('\t')).ToList();

        Assert.Equal(98, rows.Count);
        Assert.All(rows, r => Assert.Equal(r[3], scope.Service.GetValue("fruitName" + r[0])));
    }

    [Fact]
    public void ShippedFiles_AreAllRead_AndTheSignInTextsTakeTheirNumber()
    {
        // Starting on a Russian system shows that the shipped config and word table lead to
        // Russian without setLanguage being called.
        using var scope = new I18NScope(contentRoot: ContentRoot(), systemLanguage: "ru-RU");
        var i18n = scope.Service;

        Assert.Equal(LanguageCode.RU, i18n.gameLang);
        Assert.Equal(12, i18n.availableLangs.Count);
        Assert.Equal("День 3", i18n.GetValue("Day", [3]));
        Assert.Contains("<color=red>7</color>", i18n.GetValue("Sign Day", [" <color=red>7</color> "]), StringComparison.Ordinal);
        // The rules text comes from a caret key and must keep its two line breaks, giving three
        // lines.
        Assert.Equal(3, i18n.GetValue("^rules").Split('\n').Length);
        Assert.Equal("Подсказка", i18n.GetValue("props", 0, "name"));
        // The same prop is described in the list file and in the word table, and the two wordings
        // have to stay equal.
        Assert.Equal(i18n.GetValue("Time add 60s"), i18n.GetValue("props", "time", "desc"));
        Assert.Empty(scope.Lines(LogLevel.Warning));
    }

    /// <summary>Words that several languages spell the English way (loanwords and names).</summary>
    private static bool IsSharedWord(string text) => text.Trim().Length <= 16 && !text.Trim().Contains(' ', StringComparison.Ordinal)
        || _sharedPhrases.Contains(text);

    private static string ContentRoot() => Path.Combine(RepoRoot(), "content");

    /// <summary>
    /// Climbs from the test binaries until a folder holds Linkberry.slnx. Parent is null above the
    /// drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Linkberry.slnx not found above the test binaries");
    }
}
