/*
 * Checks that GalleryTexts.Parse reads sections of language-tagged lines, and that the shipped
 * text file has something to show for each section the gallery uses.
 */
using Linkberry.Gallery;

namespace Linkberry.Tests.Desktop;

public sealed class GalleryTextsTests
{
    [Fact]
    public void Parse_ReadsSectionsAndFallsBackToEnglish()
    {
        GalleryTexts texts = GalleryTexts.Parse("# comment\r\n[title]\r\nEN:Hello: world\r\nAR:مرحبا\n\n[only]\nEN:x\nnot a text line\n");

        Assert.Equal("Hello: world", texts.Get("title", "EN"));
        Assert.Equal("مرحبا", texts.Get("title", "AR"));
        Assert.Equal("Hello: world", texts.Get("title", "TH"));
        Assert.Equal("missing", texts.Get("missing", "EN"));
        // Counts texts, not sections: two under title and one under only.
        Assert.Equal(3, texts.Count);
    }

    [Fact]
    public void ShippedFile_HasEverySectionInEverySampleLanguage()
    {
        GalleryTexts texts = GalleryTexts.Parse(File.ReadAllText(Path.Combine(Levels.RepoPaths.Root, "content", "gallery", "texts.txt")));

        foreach (string section in (string[])["title", "sample", "button", "tapped", "music", "sound", "name", "item", "window"])
        {
            foreach (string language in GalleryTexts.SampleLanguages)
            {
                // Get returns the section name when it finds no text, so equality would mean a
                // missing one.
                Assert.NotEqual(section, texts.Get(section, language));
            }
        }
    }
}
