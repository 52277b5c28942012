/*
 * Checks the lifetime of three kinds of singleton: a component that survives scene loads, a
 * component that goes with its scene, and a configuration object read from JSON. The component
 * tests load scenes or destroy objects, step the host so that the change takes effect, and ask for
 * Instance again. The configuration test writes files to a temporary folder that serves as the
 * host's content root.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils;

namespace Linkberry.Tests.Framework;

/// <summary>Component singletons are static per type, so each test uses a type of its own.</summary>
public sealed class SingletonTests
{
    public sealed class SoundService : SingletonComponent<SoundService>
    {
        /// <summary>
        /// Counts over the whole process, so the expected value of 1 holds only while a single test
        /// uses this type.
        /// </summary>
        public static int Wakes { get; private set; }

        private void Awake() => Wakes++;
    }

    public sealed class ForgettableService : SingletonComponent<ForgettableService>
    {
    }

    public sealed class PerSceneService : SceneSingletonComponent<PerSceneService>
    {
    }

    public sealed class TuningConfig : SingletonScriptable<TuningConfig>
    {
        /// <summary>
        /// The initial values here are the defaults the configuration test expects for fields that
        /// no file sets.
        /// </summary>
        public int interval = 3;
        public string mode = "default";
        public bool loaded;

        public override void Load() => loaded = true;
    }

    [Fact]
    public void ComponentInstance_AskedTwice_MakesOneObjectNamedInBrackets_ThatSurvivesSceneLoads()
    {
        using var host = new HeadlessHost();
        SceneManager.RegisterScene("A", _ => { });
        SceneManager.RegisterScene("B", _ => { });
        SceneManager.LoadScene("A");
        host.Step();

        var first = SoundService.Instance;
        var second = SoundService.Instance;

        Assert.Same(first, second);
        Assert.Equal(1, SoundService.Wakes);
        Assert.Equal("[SoundService]", first.gameObject.name);

        SceneManager.LoadScene("B");
        host.Step(2);
        // Relies on the engine object's conversion to bool, which turns false once the object is
        // destroyed. A null check would not show that.
        Assert.True(first);
        Assert.Same(first, SoundService.Instance);
    }

    [Fact]
    public void DestroyedComponentInstance_IsForgotten_AndTheNextUseMakesAFreshOne()
    {
        using var host = new HeadlessHost();
        var first = ForgettableService.Instance;
        EngineObject.Destroy(first.gameObject);
        host.Step();

        var second = ForgettableService.Instance;

        Assert.NotSame(first, second);
        Assert.True(second);
    }

    [Fact]
    public void SceneSingleton_GoesAwayWithItsScene()
    {
        using var host = new HeadlessHost();
        SceneManager.RegisterScene("S1", _ => { });
        SceneManager.RegisterScene("S2", _ => { });
        SceneManager.LoadScene("S1");
        host.Step();
        var first = PerSceneService.Instance;

        SceneManager.LoadScene("S2");
        host.Step(2);

        // The variable still holds a reference, but the object behind it was destroyed with scene
        // S1 and so converts to false.
        Assert.False(first);
        Assert.NotSame(first, PerSceneService.Instance);
    }

    /// <summary>
    /// The second row shows that the files are not merged: the suffixed file sets only the mode,
    /// and interval stays at its default 3 although the plain file says 7. The last row shows that
    /// unreadable JSON leaves the defaults and does not throw.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"interval\":7}", 7, "default")]
    [InlineData("{\"mode\":\"phone\"}", "{\"interval\":7}", 3, "phone")]
    [InlineData(null, null, 3, "default")]
    [InlineData(null, "not json", 3, "default")]
    public void ConfigurationResource_PrefersTheSuffixedFile_AndFallsBackToDefaults(
        string? suffixed, string? plain, int interval, string mode)
    {
        // Declared before the host, so it is disposed after it and the folder exists for as long
        // as the host does.
        using var content = new TempContent();
        if (suffixed is not null)
        {
            content.Write("config/TuningConfig_Android.json", suffixed);
        }

        if (plain is not null)
        {
            content.Write("config/TuningConfig.json", plain);
        }

        using var host = new HeadlessHost(content.Root);
        // The instance is static and the rows share one process, so without this a row could get
        // the values read for the row before it.
        TuningConfig.Destroy();

        var config = TuningConfig.Instance;

        Assert.Equal(interval, config.interval);
        Assert.Equal(mode, config.mode);
        // Load must run in every row, even where no file was found or parsed.
        Assert.True(config.loaded);
        Assert.Same(config, TuningConfig.Instance);
        TuningConfig.Destroy();
    }

    private sealed class TempContent : IDisposable
    {
        public string Root { get; } = Directory.CreateTempSubdirectory("linkberry-content-").FullName;

        public void Write(string relative, string text)
        {
            var path = Path.Combine(Root, relative);
            // The relative path includes the config folder, and WriteAllText does not create
            // missing directories.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
