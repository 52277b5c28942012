/*
 * Checks the component that keeps a TextMesh in step with the current language: its text, font and
 * style, and the way back to its own look. Scope supplies a small word table, and Mesh builds a
 * configured label on it. Tests then switch language through the service and read the mesh's
 * fields. Hidden labels, labels without a mesh and copied labels are covered too.
 */
using Linkberry.Engine;
using Linkberry.Tests.Data;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

[Collection(SharedDataState.Name)]
public sealed class I18NTextMeshTests
{
    /// <summary>
    /// Day has no Arabic cell, so in Arabic it shows the English pattern while still taking the
    /// Arabic font.
    /// </summary>
    private const string Words = "key,EN,ZH,AR\r\n,,,\r\nLevel,Level,关卡,مستوى\r\nDay,Day {0},第{0}天,\r\n";

    private static I18NScope Scope() => new(new Dictionary<string, string>
    {
        ["i18n/I18nConfig.json"] = I18NScope.Config(),
        ["i18n/words.csv"] = Words,
    });

    /// <summary>
    /// Builds a label whose own look (size 40, given alignment, lower centre anchor) is what it
    /// must return to after a language with a special style. The text passed in serves as the key
    /// unless setUp sets a custom one.
    /// </summary>
    private static (TextMesh Mesh, I18NTextMesh Switch) Mesh(I18NScope scope, string name, string text, Action<I18NTextMesh>? setUp = null,
        TextAlignment alignment = TextAlignment.Left)
    {
        var go = scope.Object(name);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.font = "Comfortaa";
        mesh.fontSize = 40;
        mesh.alignment = alignment;
        mesh.anchor = TextAnchor.LowerCenter;
        // The object is off while the component is added and filled in, so the component first
        // becomes active with its font entries and setUp's changes in place.
        go.SetActive(false);
        var i18n = go.AddComponent<I18NTextMesh>();
        // Only Arabic has a style entry. Its 50 percent is added to the mesh's own size, so 40
        // becomes 60.
        i18n._fonts.Add(new I18NFonts
        {
            lang = LanguageCode.AR,
            customFontSizeOffset = true,
            fontSizeOffsetPercent = 50,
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
        return (mesh, i18n);
    }

    [Fact]
    public void Mesh_FollowsLanguageChanges_WithTheLanguagesStyle_AndBackToItsDefaults()
    {
        using var scope = Scope();
        var i18n = scope.Service;
        // Dollar signs are dropped from the key, so this reads as Level.
        var (title, titleSwitch) = Mesh(scope, "title", "$Le$vel");
        var (day, _) = Mesh(scope, "day", "ignored", m =>
        {
            // A custom key beats the mesh's text and is trimmed, so "ignored" is never looked up
            // and " Day " finds Day.
            m._customKey = " Day ";
            m._params = [3];
        });
        // Keeps the mesh's own font, Comfortaa, where the others take the language's font.
        var (ownFont, _) = Mesh(scope, "own", "Level", m => m._dontOverwrite = true);
        Assert.Equal(("Level", "Day 3", "NotoSans", "Comfortaa", "Level"), (title.text, day.text, title.font, ownFont.font, titleSwitch.Key));

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(("关卡", "第3天", "NotoSansSC"), (title.text, day.text, title.font));

        i18n.setLanguage(LanguageCode.AR);
        Assert.Equal(("مستوى", "Day 3", "NotoSansArabic", "Comfortaa"), (title.text, day.text, title.font, ownFont.font));
        Assert.Equal((60, 1.3f, TextAlignment.Right, FontStyle.Bold, TextAnchor.LowerCenter),
            (title.fontSize, title.lineSpacing, title.alignment, title.fontStyle, title.anchor));

        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal(("Level", "NotoSans"), (title.text, title.font));
        // Size, spacing, alignment and style return to the values from before Arabic. If the
        // offset were worked out from the current size instead, repeated switches would keep
        // growing the text.
        Assert.Equal((40, 1f, TextAlignment.Left, FontStyle.Normal), (title.fontSize, title.lineSpacing, title.alignment, title.fontStyle));
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The entry asks for right alignment, but a centred mesh stays centred; left and right ones
    /// end up right.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextAlignment.Right)]
    [InlineData(TextAlignment.Right, TextAlignment.Right)]
    [InlineData(TextAlignment.Center, TextAlignment.Center)]
    public void RightAlignedEntry_MovesOnlySideAlignedMeshes(TextAlignment own, TextAlignment expected)
    {
        using var scope = Scope();
        var (mesh, _) = Mesh(scope, "line", "Level", alignment: own);

        scope.Service.setLanguage(LanguageCode.AR);

        Assert.Equal(expected, mesh.alignment);
    }

    [Fact]
    public void HiddenMesh_ShowsTheLanguageWhenShown_AndAMissingMeshIsNamed()
    {
        using var scope = Scope();
        var (hidden, _) = Mesh(scope, "hidden", "Level");
        // The language changes while the object is off, so the mesh must catch up when it is shown
        // again.
        hidden.gameObject.SetActive(false);
        scope.Service.setLanguage(LanguageCode.ZH);
        hidden.gameObject.SetActive(true);
        Assert.Equal("关卡", hidden.text);

        scope.Object("orphan").AddComponent<I18NTextMesh>();
        Assert.Equal(["orphan: TextMesh component was not found!"], scope.Lines(LogLevel.Error));
        // The component without a mesh is still there, and it must not make the switch fail.
        Assert.True(scope.Service.setLanguage(LanguageCode.AR));
    }

    [Fact]
    public void CopiesOfShownLabelsAndMeshes_FollowLanguageChangesToo()
    {
        using var scope = Scope();
        var (mesh, _) = Mesh(scope, "mesh", "Level");
        var labelObject = scope.Object("label");
        var label = labelObject.AddComponent<Text>();
        label.text = "Level";
        labelObject.AddComponent<I18NText>();
        scope.Service.setLanguage(LanguageCode.AR);            // the originals carry Arabic style into the copies

        // At this point the original shows Arabic text at size 60, aligned right. A copy that took
        // these for its own key and defaults would find no text and never return to 40 and left.
        var meshCopy = EngineObject.Instantiate(mesh.gameObject).GetComponent<TextMesh>()!;
        var labelCopy = EngineObject.Instantiate(labelObject).GetComponent<Text>()!;
        scope.Service.setLanguage(LanguageCode.ZH);

        Assert.Equal(("关卡", "关卡", 40, TextAlignment.Left), (meshCopy.text, labelCopy.text, meshCopy.fontSize, meshCopy.alignment));
        EngineObject.Destroy(meshCopy.gameObject);
        EngineObject.Destroy(labelCopy.gameObject);
        // Steps the engine once after the copies are destroyed, so an error raised while they go
        // away is in the log before it is checked.
        scope.Host.Step();
        Assert.Empty(scope.Lines(LogLevel.Error));
    }
}
