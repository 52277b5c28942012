using System.Text;

namespace Linkberry.Engine;

/// <summary>The resources of one runtime: files of the content folder by name, and templates registered in code.</summary>
/// <remarks>
/// A name is a path under the content root with '/' separators and usually without extension ("config/levels",
/// "audio/se/click"); a name with its extension also works. Each kind accepts its own extensions: text .txt .csv .json
/// .xml .bytes .tsv; pictures .png; sounds .wav .ogg .mp3; an atlas is a folder of .png files (which sprites may
/// take from packed atlas pictures, see <see cref="PackedAtlases"/>). An optional
/// "borders.json" in a picture's folder gives nine-slice borders in pixels, keyed by file name:
/// <c>{ "panel.png": { "width": 96, "height": 96, "left": 24, "top": 24, "right": 24, "bottom": 24 } }</c>
/// (width and height, when given, are checked against the picture).
/// Loaded resources are cached; a missing one is logged once and gives null.
/// </remarks>
public sealed class ResourceStore
{
    private static readonly string[] _textExtensions = [".txt", ".csv", ".json", ".xml", ".bytes", ".tsv"];
    private static readonly string[] _pictureExtensions = [".png"];
    private static readonly string[] _soundExtensions = [".wav", ".ogg", ".mp3"];

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
    private readonly SpriteBorders _borders;
    private Dictionary<string, string>? _files;
    private PackedAtlases? _packed;

    internal ResourceStore(EngineRuntime runtime, string? contentRoot)
    {
        _runtime = runtime;
        ContentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
        _borders = new SpriteBorders(relative => Files().GetValueOrDefault(relative));
    }

    /// <summary>The content folder, or null when the runtime has none (only templates are then available).</summary>
    public string? ContentRoot { get; }

    /// <summary>Registers (or replaces) a template under its name.</summary>
    public void RegisterTemplate(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[template.Name] = template;
    }

    /// <summary>The template named <paramref name="name"/>; null, logged once, when none is registered.</summary>
    public Template? GetTemplate(string name)
    {
        if (_templates.TryGetValue(name, out var template))
        {
            return template;
        }

        Missing("template", name);
        return null;
    }

    /// <summary>The prototype of the template named <paramref name="name"/>, ready for Instantiate; null when missing.</summary>
    public GameObject? LoadTemplate(string name) => GetTemplate(name)?.Prototype;

    /// <summary>A text file decoded as UTF-8 (a byte-order mark is dropped).</summary>
    public string? LoadText(string name) => Cached(name, "text", _textExtensions, static (_, path, _) =>
    {
        var bytes = File.ReadAllBytes(path);
        return new UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);
    });

    /// <summary>The bytes of a file with any extension (the exact name first, then the first file of that stem).</summary>
    public byte[]? LoadBytes(string name) => Cached(name, "bytes", null, static (_, path, _) => File.ReadAllBytes(path));

    /// <summary>A picture as a texture through the backend.</summary>
    public ITexture? LoadTexture(string name) => Cached(name, "picture", _pictureExtensions, static (store, path, key) =>
        store._runtime.Services.Textures.CreateFromPng(File.ReadAllBytes(path), key));

    /// <summary>A picture as one sprite, with borders from the folder's borders.json.</summary>
    /// <remarks>A picture packed into an atlas (see <see cref="PackedAtlases"/>) is the atlas texture's part that holds
    /// it; any other picture is a whole texture of its own.</remarks>
    public Sprite? LoadSprite(string name) => SpriteOf(name);

    private Sprite? SpriteOf(string name)
    {
        var normalized = Normalize(name);
        var file = normalized is null ? null : Resolve(normalized, _pictureExtensions);
        if (file is null)
        {
            Missing("picture", name);
            return null;
        }

        var key = "sprite:" + file;
        if (_cache.TryGetValue(key, out var cached))
        {
            return (Sprite)cached;
        }

        var relative = Path.GetRelativePath(ContentRoot!, file).Replace('\\', '/');
        var slash = relative.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : relative[..slash];
        var fileName = Path.GetFileName(relative);
        var spriteName = Path.GetFileNameWithoutExtension(relative);
        Sprite sprite;
        if (Packed().Place(relative, file) is { } place && LoadTexture(place.Atlas) is { } atlas)
        {
            var size = place.Rect;
            sprite = new Sprite(spriteName, atlas, size, _borders.For(folder, fileName, (int)size.Width, (int)size.Height));
        }
        else if (LoadTexture(name) is { } texture)
        {
            sprite = new Sprite(spriteName, texture, new Rect(0, 0, texture.Width, texture.Height), _borders.For(folder, fileName, texture.Width, texture.Height));
        }
        else
        {
            return null;
        }

        _cache[key] = sprite;
        return sprite;
    }

    /// <summary>An atlas: every .png directly in the folder <paramref name="name"/>, as sprites named by file.</summary>
    public SpriteAtlas? LoadAtlas(string name)
    {
        var folder = Normalize(name);
        if (folder is null)
        {
            Missing("atlas", name);
            return null;
        }

        folder = folder.TrimEnd('/');
        var key = "atlas:" + folder;
        if (_cache.TryGetValue(key, out var cached))
        {
            return (SpriteAtlas)cached;
        }

        var prefix = folder + "/";
        var sprites = new List<Sprite>();
        foreach (var relative in Files().Keys.Order(StringComparer.Ordinal))
        {
            if (relative.StartsWith(prefix, StringComparison.Ordinal) && relative.IndexOf('/', prefix.Length) < 0
                && relative.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                var sprite = SpriteOf(relative);
                if (sprite is not null)
                {
                    sprites.Add(sprite);
                }
            }
        }

        if (sprites.Count == 0)
        {
            Missing("atlas", name);
            return null;
        }

        var atlas = new SpriteAtlas(folder, sprites);
        _cache[key] = atlas;
        return atlas;
    }

    /// <summary>A sound file as a clip for the audio service.</summary>
    public AudioClip? LoadAudio(string name) => Cached(name, "sound", _soundExtensions, static (_, path, key) =>
        new AudioClip(key, Path.GetExtension(path).ToLowerInvariant(), File.ReadAllBytes(path)));

    /// <summary>Loads a PNG picture from a local file and hands the texture to <paramref name="done"/> at the start of
    /// the next frame, as an image load that ends later would.</summary>
    /// <remarks>The file is read at once (pictures are capped at 16 MB), so headless runs stay deterministic.</remarks>
    /// <param name="pathOrFileUrl">A local path, or a "file://" address of one. Other addresses are refused: nothing
    /// is fetched from the network.</param>
    /// <param name="done">Called once with the texture, or with null (the reason logged) when the file is missing,
    /// too large (over 16 MB), not a PNG, or the address is not local.</param>
    public void LoadTextureFromFile(string pathOrFileUrl, Action<ITexture?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var path = LocalPath(pathOrFileUrl);
        var dispatcher = _runtime.Dispatcher;
        if (path is null)
        {
            Log.Warning($"Resources: not loading '{pathOrFileUrl}': only local files are loaded");
            dispatcher.Enqueue(() => done(null));
            return;
        }

        var texture = ReadPicture(path, pathOrFileUrl);
        dispatcher.Enqueue(() => done(texture));
    }

    /// <summary>Loads whatever <paramref name="name"/> names into the cache (a folder as an atlas), for background loads.</summary>
    /// <remarks>Pictures are also handed to the backend to prefetch, so their decoding runs ahead of their first draw.</remarks>
    /// <returns>How many pictures were handed over to prefetch.</returns>
    public int Preload(string name)
    {
        var normalized = Normalize(name);
        if (normalized is null)
        {
            Missing("resource", name);
            return 0;
        }

        if (Resolve(normalized, _pictureExtensions) is not null)
        {
            return Prefetch(LoadTexture(name));
        }

        if (Resolve(normalized, _soundExtensions) is not null)
        {
            LoadAudio(name);
        }
        else if (Resolve(normalized, _textExtensions) is not null)
        {
            LoadText(name);
        }
        else if (LoadAtlas(name) is { } atlas)
        {
            var count = 0;
            foreach (var spriteName in atlas.SpriteNames)
            {
                count += Prefetch(atlas.GetSprite(spriteName)?.texture);
            }

            return count;
        }

        return 0;
    }

    /// <summary>Forgets the file list (after content changed on disk); cached resources stay.</summary>
    public void RefreshFileList()
    {
        _files = null;
        _packed = null;
    }

    /// <summary>Whether a text resource named <paramref name="name"/> exists, without logging when it does not.</summary>
    public bool HasText(string name)
    {
        var normalized = Normalize(name);
        return normalized is not null && Resolve(normalized, _textExtensions) is not null;
    }

    private int Prefetch(ITexture? texture)
    {
        if (texture is null)
        {
            return 0;
        }

        _runtime.Services.Textures.Prefetch(texture);
        return 1;
    }

    private static string? LocalPath(string? pathOrFileUrl)
    {
        if (string.IsNullOrWhiteSpace(pathOrFileUrl))
        {
            return null;
        }

        var text = pathOrFileUrl.Trim();
        if (text.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;
        }

        return text.Contains("://", StringComparison.Ordinal) ? null : Path.GetFullPath(text);
    }

    private ITexture? ReadPicture(string path, string shown)
    {
        const long MaxBytes = 16L * 1024 * 1024;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"Resources: no picture file '{shown}'");
                return null;
            }

            if (info.Length > MaxBytes)
            {
                Log.Warning($"Resources: picture file '{shown}' is {info.Length} bytes, more than the {MaxBytes} allowed");
                return null;
            }

            return _runtime.Services.Textures.CreateFromPng(File.ReadAllBytes(path), Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resources: cannot read picture file '{shown}': {e.Message}");
            return null;
        }
    }

    private static string? Normalize(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var n = name.Trim().Replace('\\', '/');
        foreach (var segment in n.Split('/'))
        {
            if (segment is ".." or ".")
            {
                return null;
            }
        }

        return n.TrimStart('/');
    }

    private T? Cached<T>(string name, string kind, string[]? extensions, Func<ResourceStore, string, string, T?> load)
        where T : class
    {
        var normalized = Normalize(name);
        var path = normalized is null ? null : Resolve(normalized, extensions);
        if (path is null)
        {
            Missing(kind, name);
            return null;
        }

        // Keyed by file, so "a/b" and "a/b.png" share one texture.
        var key = kind + ":" + path;
        if (_cache.TryGetValue(key, out var cached))
        {
            return (T)cached;
        }

        T? value;
        try
        {
            value = load(this, path, normalized!);
        }
        catch (IOException e)
        {
            Log.Error($"Resources: cannot read {kind} '{name}' ({path}): {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Resources: cannot read {kind} '{name}' ({path}): {e.Message}");
            return null;
        }

        if (value is null)
        {
            Missing(kind, name);
            return null;
        }

        _cache[key] = value;
        return value;
    }

    private string? Resolve(string normalized, string[]? extensions)
    {
        var files = Files();
        if (files.TryGetValue(normalized, out var exact)
            && (extensions is null || Array.Exists(extensions, e => normalized.EndsWith(e, StringComparison.OrdinalIgnoreCase))))
        {
            return exact;
        }

        if (extensions is null)
        {
            foreach (var (relative, path) in files)
            {
                if (relative.Length > normalized.Length && relative.StartsWith(normalized, StringComparison.Ordinal)
                    && relative[normalized.Length] == '.' && relative.IndexOf('/', normalized.Length) < 0)
                {
                    return path;
                }
            }

            return null;
        }

        foreach (var ext in extensions)
        {
            if (files.TryGetValue(normalized + ext, out var path))
            {
                return path;
            }
        }

        return null;
    }

    private PackedAtlases Packed() => _packed ??= PackedAtlases.Read(Files());

    private Dictionary<string, string> Files()
    {
        if (_files is not null)
        {
            return _files;
        }

        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (ContentRoot is not null && Directory.Exists(ContentRoot))
        {
            foreach (var path in Directory.EnumerateFiles(ContentRoot, "*", SearchOption.AllDirectories))
            {
                files[Path.GetRelativePath(ContentRoot, path).Replace('\\', '/')] = path;
            }
        }
        else if (ContentRoot is not null)
        {
            Log.Warning($"Resources: the content folder '{ContentRoot}' does not exist");
        }

        _files = files;
        return files;
    }

    private void Missing(string kind, string name)
    {
        if (_missingLogged.Add(kind + ":" + name))
        {
            Log.Warning($"Resources: no {kind} named '{name}'");
        }
    }
}
