using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils.EasyCSV;
using ZarnUtils.I18n;

namespace Linkberry.Tests.I18N;

/// <summary>A headless engine over a content folder of the given files, and the localisation service started in it.</summary>
/// <remarks>The service and the table registry are process-wide, so tests using this scope run in the CSV registry's
/// collection; disposing it destroys the service, so the next scope reads its own files.</remarks>
internal sealed class I18NScope : IDisposable
{
    private readonly DirectoryInfo? _content;
    private readonly List<GameObject> _objects = [];
    private ZarnUtils.I18n.I18N? _service;

    public I18NScope(IReadOnlyDictionary<string, string>? files = null, string systemLanguage = "en-US", string? contentRoot = null)
    {
        CsvHelper.Clear();
        if (contentRoot == null)
        {
            _content = Directory.CreateTempSubdirectory("linkberry-i18n-");
            contentRoot = _content.FullName;
            foreach (var (name, text) in files ?? new Dictionary<string, string>())
            {
                var path = Path.Combine(contentRoot, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
        }

        Host = new HeadlessHost(contentRoot);
        Host.Services.Platform.SystemLanguage = systemLanguage;
    }

    public HeadlessHost Host { get; }

    /// <summary>The service, created (and so initialised) on first use.</summary>
    public ZarnUtils.I18n.I18N Service => _service ??= ZarnUtils.I18n.I18N.Instance;

    /// <summary>Destroys the service; the next <see cref="Service"/> starts a new one, as after a restart.</summary>
    public void Restart()
    {
        EngineObject.Destroy(Service.gameObject);
        Host.Step();
        _service = null;
    }

    /// <summary>A configuration naming the given files.</summary>
    public static string Config(string word = "i18n/words", string section = "", string[]? lists = null, bool langSave = true,
        bool keepDebug = false, LanguageCode defaultLang = LanguageCode.EN)
        => JsonUtil.ToJson(new I18nConfig
        {
            langWordFile = word,
            langSectionFile = section,
            textFiles = [.. lists ?? []],
            langSave = langSave,
            keepDebugLanguage = keepDebug,
            defaultLang = defaultLang,
        });

    /// <summary>Creates a UI object that is destroyed with the scope, so that no label outlives its test.</summary>
    public GameObject Object(string name)
    {
        var go = GameObject.CreateUI(name);
        _objects.Add(go);
        return go;
    }

    public IEnumerable<string> Lines(LogLevel level) => Host.Logs.Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        foreach (var go in _objects)
        {
            EngineObject.Destroy(go);
        }

        Host.Step();
        if (_service)
        {
            EngineObject.Destroy(_service!.gameObject);
            Host.Step();
        }

        Host.Dispose();
        CsvHelper.Clear();
        _content?.Delete(true);
    }
}
