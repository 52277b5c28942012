/*
 * Compares a localisation start that reads its files with one that takes tables read earlier and
 * passed to I18NTables.HandOver. The tests write small content folders, start the service through
 * I18NScope and compare texts, registered tables and log lines. Deleting a file after it was read
 * tells the two ways apart, since only handed tables can still hold its texts. The hand-over and
 * the service are process-wide, so a hand-over must come before the scope's first use of Service,
 * and one scope must be disposed before the next begins.
 */
using Linkberry.Engine;
using Linkberry.Tests.Data;
using ZarnUtils.EasyCSV;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

/// <summary>The word tables read on a worker before the engine starts and handed to the localisation: the same texts,
/// language and messages as reading them at start, and a reading again whenever the handed tables cannot be used.</summary>
[Collection(SharedDataState.Name)]
public sealed class I18NHandOverTests
{
    /// <summary>
    /// The first row names the columns and the second their types. OnlyEn has an empty French cell,
    /// so a French start also shows how a missing translation is treated.
    /// </summary>
    private const string Words = "key,EN,FR\r\nstring,,\r\nLevel,Level,Niveau\r\nOnlyEn,English only,\r\n";
    /// <summary>
    /// Id 3 appears twice, so both ways of starting must settle a duplicate key alike. The lines
    /// end in a bare line feed, unlike those of Words.
    /// </summary>
    private const string Shop = "id,key,title\nint,string,EN\n3,gem,Gem\n3,gem,Again\n";

    /// <summary>
    /// These names pick the cases in Files. "missing files" has no case of its own there and falls
    /// to the last one, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Folders => ["complete", "no config", "bad config", "missing files"];

    /// <summary>
    /// The complete set puts a byte order mark before the words, which must not become part of the
    /// first column name. The last case names a word file and a section file that do not exist
    /// beside a shop table that does, so a partial load is compared too.
    /// </summary>
    private static Dictionary<string, string> Files(string folder) => folder switch
    {
        "complete" => new()
        {
            ["i18n/I18nConfig.json"] = I18NScope.Config(section: "i18n/sections", lists: ["i18n/shop"]),
            ["i18n/words.csv"] = "\uFEFF" + Words,
            ["i18n/sections.txt"] = "^intro\nFR\tBonjour\n",
            ["i18n/shop.csv"] = Shop,
        },
        "no config" => new() { ["i18n/words.csv"] = Words },
        "bad config" => new() { ["i18n/I18nConfig.json"] = "{ not json", ["i18n/words.csv"] = Words },
        _ => new() { ["i18n/I18nConfig.json"] = I18NScope.Config(word: "i18n/absent", section: "i18n/gone", lists: ["i18n/shop"]), ["i18n/shop.csv"] = Shop },
    };

    /// <summary>
    /// Writes the chosen files into a new temporary folder. The caller owns it and must delete it.
    /// </summary>
    private static DirectoryInfo Folder(string folder)
    {
        var content = Directory.CreateTempSubdirectory("linkberry-i18n-early-");
        foreach (var (name, text) in Files(folder))
        {
            // The names contain a subfolder, which has to exist before the file can be written.
            var path = Path.Combine(content.FullName, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        return content;
    }

    /// <summary>What a start shows: the language, a few look-ups, the registered tables and every log line in order.</summary>
    private static string Observe(I18NScope scope)
    {
        // The first use of Service creates it, so the start being observed happens here.
        var i18n = scope.Service;
        var seen = new List<string>
        {
            i18n.gameLang.ToString(),
            string.Join(' ', i18n.availableLangs),
            i18n.GetValue("Level", "-"),
            i18n.GetValue("OnlyEn", "-"),
            i18n.GetValue("shop", 3, "title", "-"),
            CsvHelper.Contains("words") + " " + CsvHelper.Contains("shop"),
        };
        // The look-ups above show the language picked at start; this switch then covers the
        // section text and a change of language.
        i18n.setLanguage(LanguageCode.FR);
        seen.Add(i18n.GetValue("^intro", "-") + " " + i18n.GetValue("Level", "-"));
        // Taken last, so messages from the start, the look-ups and the switch are all compared, in
        // their order.
        seen.AddRange(scope.Host.Logs.Entries.Select(e => e.Level + " " + e.Message));
        return string.Join('\n', seen);
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void HandedTables_StartAsReadingTheFilesAtStartDoes(string folder)
    {
        var content = Folder(folder);
        try
        {
            string atStart;
            // Disposed before the second start, because the service is process-wide and would
            // otherwise still be the one that read the files.
            using (var scope = new I18NScope(systemLanguage: "fr-FR", contentRoot: content.FullName))
            {
                atStart = Observe(scope);
            }

            // Read before the shop file is deleted; the function handed over only returns this
            // finished result.
            var handed = I18NTables.ReadFolder(content.FullName);
            I18NTables.HandOver(() => handed);
            File.Delete(Path.Combine(content.FullName, "i18n/shop.csv"));
            using (var scope = new I18NScope(systemLanguage: "fr-FR", contentRoot: content.FullName))
            {
                // The shop table was deleted after the worker read it: its texts show that the handed tables were used.
                Assert.Equal(atStart, Observe(scope));
            }
        }
        finally
        {
            content.Delete(true);
        }
    }

    [Fact]
    public void HandedTables_OfAnotherFolder_OrThatFailed_AreReadAgain_AndAHandOverIsTakenOnce()
    {
        var content = Folder("complete");
        var other = Folder("no config");
        try
        {
            // These tables come from a different folder than the engine's content root, so they
            // must be dropped and the service's own files read.
            I18NTables.HandOver(() => I18NTables.ReadFolder(other.FullName));
            using (var scope = new I18NScope(systemLanguage: "fr-FR", contentRoot: content.FullName))
            {
                Assert.Equal(LanguageCode.FR, scope.Service.gameLang);
                Assert.Equal("Niveau", scope.Service.GetValue("Level"));
            }

            // The failure comes out only when the service asks for the tables. It must be logged
            // as an error and the files read after all, not stop the start.
            I18NTables.HandOver(() => throw new IOException("disk gone"));
            using (var scope = new I18NScope(systemLanguage: "fr-FR", contentRoot: content.FullName))
            {
                Assert.Equal("Niveau", scope.Service.GetValue("Level"));
                Assert.Contains(scope.Lines(LogLevel.Error), l => l.StartsWith("I18N: the word tables read while the window opened failed; reading them again: IOException: disk gone", StringComparison.Ordinal));
            }

            var handed = I18NTables.ReadFolder(content.FullName);
            I18NTables.HandOver(() => handed);
            using (var scope = new I18NScope(systemLanguage: "fr-FR", contentRoot: content.FullName))
            {
                Assert.Equal("Niveau", scope.Service.GetValue("Level"));
                // The first start has already used up the hand-over. With the word file gone, the
                // restarted service finds no text and returns the default, which shows that the
                // tables were not kept for a second start.
                File.Delete(Path.Combine(content.FullName, "i18n/words.csv"));
                scope.Restart();
                Assert.Equal("-", scope.Service.GetValue("Level", "-"));
                Assert.Contains("I18N: the text file 'i18n/words' is missing; skipped", scope.Lines(LogLevel.Warning));
            }
        }
        finally
        {
            content.Delete(true);
            other.Delete(true);
        }
    }
}
