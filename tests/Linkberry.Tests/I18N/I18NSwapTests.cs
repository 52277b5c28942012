/*
 * Checks the components that replace a sprite, an audio clip or a frame list when the language
 * changes. Build makes an object of one family and returns a function that reads the name of the
 * resource on show, so the same theories run over all three. English and Chinese have entries and
 * Arabic has none, which makes Arabic the way to reach the default. Further tests cover what must
 * survive a swap: playback, the frame index and the image size.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Tests.Data;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

/// <summary>The components that swap a picture, a sound or a frame list with the language.</summary>
[Collection(SharedDataState.Name)]
public sealed class I18NSwapTests
{
    /// <summary>
    /// Arabic is a language of the table, so setLanguage can select it, yet Build gives it no
    /// resource.
    /// </summary>
    private const string Words = "key,EN,ZH,AR\r\n,,,\r\nHello,Hello,你好,مرحبا\r\n";

    /// <summary>
    /// These names choose the branch in Build, where "frames" is handled by the default case.
    /// </summary>
    public static TheoryData<string> Families => ["sprite", "audio", "frames"];

    private static I18NScope Scope() => new(new Dictionary<string, string>
    {
        ["i18n/I18nConfig.json"] = I18NScope.Config(),
        ["i18n/words.csv"] = Words,
    });

    [Theory]
    [MemberData(nameof(Families))]
    public void Swap_ShowsTheLanguagesResource_ElseTheDefault(string family)
    {
        using var scope = Scope();
        var i18n = scope.Service;
        // The returned function reads the target anew on each call, so it shows the state after
        // the latest change.
        var shown = Build(scope, family, "swap", withTarget: true);
        Assert.Equal("en", shown());

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("zh", shown());
        i18n.setLanguage(LanguageCode.AR);
        Assert.Equal("default", shown());
        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal("en", shown());
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void HiddenSwap_IgnoresChanges_AndCatchesUpOnActivation(string family)
    {
        using var scope = Scope();
        var i18n = scope.Service;
        var shown = Build(scope, family, "swap", withTarget: true);
        // Build returns only the reader, so the object is looked up by its name among the scene's
        // roots.
        var go = scope.Host.Runtime.ActiveScene.GetRootGameObjects().Single(g => g.name == "swap");
        go.SetActive(false);

        i18n.setLanguage(LanguageCode.ZH);
        // While the object is inactive its target keeps the old resource; activation alone must
        // bring it up to date.
        Assert.Equal("en", shown());
        go.SetActive(true);
        Assert.Equal("zh", shown());

        EngineObject.Destroy(go);
        scope.Host.Step();
        i18n.setLanguage(LanguageCode.AR);                      // a destroyed one is let go
        Assert.Empty(scope.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("sprite", "orphan: SpriteRenderer component was not found!")]
    [InlineData("audio", "orphan: AudioSource component was not found!")]
    [InlineData("frames", "orphan: frame list component was not found!")]
    public void Swap_WithoutItsTarget_SaysSoByName_AndLanguageChangesGoOn(string family, string error)
    {
        using var scope = Scope();
        _ = scope.Service;
        Build(scope, family, "orphan", withTarget: false);

        // Compares the whole error list, so the missing target must be reported once and cause no
        // other error.
        Assert.Equal([error], scope.Lines(LogLevel.Error));
        Assert.True(scope.Service.setLanguage(LanguageCode.ZH));
    }

    [Fact]
    public void PlayingSource_GoesOnWithTheNewLanguagesClip_AndAQuietOneStaysQuiet()
    {
        using var scope = Scope();
        var i18n = scope.Service;
        Build(scope, "audio", "voice", withTarget: true);
        Build(scope, "audio", "quiet", withTarget: true);
        var source = scope.Host.Runtime.ActiveScene.GetRootGameObjects().Single(g => g.name == "voice").GetComponent<AudioSource>()!;
        // Only this source is started. Build turns playOnAwake off, so "quiet" would play only if
        // the swap itself started it.
        source.Play();

        i18n.setLanguage(LanguageCode.ZH);

        Assert.True(source.isPlaying);
        // A single voice proves two things: the new clip took the place of the old one, and the
        // quiet source did not start. Looping is still on, as Build set it.
        var voice = Assert.Single(scope.Host.Services.Audio.Voices);
        Assert.Equal(("zh", true), (voice.Clip.name, voice.Looping));
    }

    [Fact]
    public void FrameIndex_KeepsItsIndexOnTheNewList_AndTheImageTakesTheFramesSize()
    {
        using var scope = Scope();
        var i18n = scope.Service;
        Build(scope, "frames", "stars", withTarget: true);
        var go = scope.Host.Runtime.ActiveScene.GetRootGameObjects().Single(g => g.name == "stars");
        var frames = go.GetComponent<UIFrameIndex>()!;
        var image = go.GetComponent<Image>()!;

        i18n.setLanguage(LanguageCode.ZH);
        // Moves off the index 1 that Build chose. Arabic then brings in the default list, where
        // index 0 is "default0"; a swap that reset the index to 1 would show "default".
        frames.index = 0;
        i18n.setLanguage(LanguageCode.AR);

        Assert.Equal((0, "default0"), (frames.index, image.sprite?.name));
        // Each test picture is 8 by 4, so the image must have been resized to that.
        Assert.Equal(image.sprite!.size, image.rectTransform!.sizeDelta);
    }

    /// <summary>An object with the family's target (unless told otherwise) and swap component, holding resources named
    /// "en", "zh" and "default" (for frames, the second frame carries the name); returns what it shows.</summary>
    private static Func<string?> Build(I18NScope scope, string family, string name, bool withTarget)
    {
        var go = scope.Object(name);
        go.SetActive(false);
        Func<string?> shown;
        switch (family)
        {
            case "sprite":
                {
                    // Without a target the variable is null, and the reader then returns null.
                    var renderer = withTarget ? go.AddComponent<SpriteRenderer>() : null;
                    var swap = go.AddComponent<I18NSprite>();
                    swap.defaultSprite = Picture("default");
                    swap.sprites.Add(new I18NSprites { language = LanguageCode.EN, image = Picture("en") });
                    swap.sprites.Add(new I18NSprites { language = LanguageCode.ZH, image = Picture("zh") });
                    // A second entry for Chinese: the first match must win, so the tests expect
                    // "zh" and would fail on "zh-second".
                    swap.sprites.Add(new I18NSprites { language = LanguageCode.ZH, image = Picture("zh-second") });
                    shown = () => renderer?.sprite?.name;
                    break;
                }

            case "audio":
                {
                    var source = withTarget ? go.AddComponent<AudioSource>() : null;
                    if (source != null)
                    {
                        // Keeps activation from starting playback, so a source is silent until a
                        // test calls Play.
                        source.playOnAwake = false;
                        source.loop = true;
                    }

                    var swap = go.AddComponent<I18NAudioSource>();
                    swap.defaultClip = Clip("default");
                    swap.clips.Add(new I18NSounds { language = LanguageCode.EN, clip = Clip("en") });
                    swap.clips.Add(new I18NSounds { language = LanguageCode.ZH, clip = Clip("zh") });
                    shown = () => source?.clip?.name;
                    break;
                }

            default:
                {
                    // The image is added even when the target is left out, because the target this
                    // swap needs is the frame list component.
                    var image = go.AddComponent<Image>();
                    var frames = withTarget ? go.AddComponent<UIFrameIndex>() : null;
                    if (frames != null)
                    {
                        // Index 1 is the second frame, the one that carries the plain name "en",
                        // "zh" or "default" that the shared theories compare.
                        frames._index = 1;
                    }

                    var swap = go.AddComponent<I18NFrameIndex>();
                    swap.defaultFrames = [Picture("default0"), Picture("default")];
                    swap.frames.Add(new I18NFrames { language = LanguageCode.EN, image = [Picture("en0"), Picture("en")] });
                    swap.frames.Add(new I18NFrames { language = LanguageCode.ZH, image = [Picture("zh0"), Picture("zh")] });
                    shown = () => image.sprite?.name;
                    break;
                }
        }

        // Comes last, so the swap finds its target and all its entries when it is enabled and
        // shows the current language at once.
        go.SetActive(true);
        return shown;
    }

    private static Sprite Picture(string name) => new(name, new HeadlessTexture(8, 4, false, name), new Rect(0f, 0f, 8f, 4f));

    /// <summary>
    /// The clip has an empty data array, which is enough because the tests tell clips apart by
    /// name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, ".wav", []);
}
