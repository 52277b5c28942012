using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>The one place that maps font names to files under the fonts folder and builds the fallback chain per language.</summary>
/// <remarks>
/// Faces load on first use and stay loaded (the files are memory-mapped). A missing or unreadable file is logged once
/// and that face is left out of every chain, so text still draws with the faces that remain. A file counts as
/// unreadable when its table directory names a table past the file's end (a font cut short by a broken copy or
/// download opens, but every glyph past the cut would draw empty) or it lacks the tables that map and outline glyphs.
/// </remarks>
internal sealed class FontTable : IDisposable
{
    /// <summary>The face every chain holds, whose line box bounds the lines of all faces.</summary>
    public const string BaseFace = "NotoSans";

    private static readonly (string Name, string Regular, string? Bold)[] _files =
    [
        ("NotoSans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("NotoSansArabic", "NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf"),
        ("NotoSansThai", "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf"),
        ("NotoSansSC", "NotoSansSC-Regular.otf", null),
        ("NotoSansTC", "NotoSansTC-Regular.otf", null),
        ("NotoSansJP", "NotoSansJP-Regular.otf", null),
    ];

    private readonly string _directory;
    private readonly Action<string> _warn;
    private readonly Dictionary<string, FontFace?> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace[]> _chains = new(StringComparer.Ordinal);

    /// <param name="directory">Folder holding the font files (the shipped <c>content/fonts</c>).</param>
    /// <param name="warn">Receives one line per face that cannot be loaded.</param>
    public FontTable(string directory, Action<string> warn)
    {
        _directory = directory;
        _warn = warn;
    }

    /// <summary>The faces to try, in order, for text shown in <paramref name="language"/> (a code such as "ZH", "TW", "JP", "EN").</summary>
    /// <remarks>
    /// The language's CJK face comes fourth; the other two CJK faces follow as a last resort, since each is cut down to
    /// the characters its language needs and a name or a pasted text may hold one it lacks.
    /// </remarks>
    /// <param name="language">UI language code.</param>
    /// <param name="family">A family under the fonts folder tried first (titles in a display face), or null.</param>
    public IReadOnlyList<FontFace> ChainFor(string language, string? family = null)
    {
        string cjk = CjkFaceFor(language);
        string key = family == null ? cjk : cjk + "|" + family;
        if (_chains.TryGetValue(key, out FontFace[]? chain))
        {
            return chain;
        }

        var faces = new List<FontFace>(8);
        if (family != null && Face(family) is { } first)
        {
            faces.Add(first);
        }

        foreach (string name in (ReadOnlySpan<string>)["NotoSans", "NotoSansArabic", "NotoSansThai", cjk, "NotoSansSC", "NotoSansTC", "NotoSansJP"])
        {
            if (Face(name) is { } face && !faces.Contains(face))
            {
                faces.Add(face);
            }
        }

        chain = [.. faces];
        _chains[key] = chain;
        return chain;
    }

    /// <summary>The face called <paramref name="name"/>, or null (logged once) when its file is missing or unknown.</summary>
    public FontFace? Face(string name)
    {
        if (_faces.TryGetValue(name, out FontFace? cached))
        {
            return cached;
        }

        FontFace? face = null;
        int index = Array.FindIndex(_files, f => f.Name == name);
        if (index >= 0)
        {
            (_, string regular, string? bold) = _files[index];
            SKTypeface? regularFace = Load(regular);
            if (regularFace != null)
            {
                SKTypeface? boldFace = bold == null ? null : Load(bold);
                face = new FontFace(name, regularFace, boldFace);
            }
        }
        else
        {
            face = LoadFamily(name);
        }

        _faces[name] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (FontFace? face in _faces.Values)
        {
            face?.Dispose();
        }

        _faces.Clear();
        _chains.Clear();
    }

    /// <summary>The CJK face for a language code (or a culture name, read by the game's one culture rule):
    /// traditional for TW, Japanese for JP, simplified otherwise.</summary>
    internal static string CjkFaceFor(string language) => GameLanguages.ToCode(language) switch
    {
        "TW" => "NotoSansTC",
        "JP" => "NotoSansJP",
        _ => "NotoSansSC",
    };

    /// <summary>Any other family by its file names: NAME.ttf/.otf, NAME-Regular.*, else NAME-Bold.* alone; bold from NAME-Bold.*.</summary>
    private FontFace? LoadFamily(string name)
    {
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            _warn($"font '{name}' is not a font family name; the default fonts are used");
            return null;
        }

        string? Find(params string[] files) => files.FirstOrDefault(f => File.Exists(Path.Combine(_directory, f)));
        string? bold = Find($"{name}-Bold.ttf", $"{name}-Bold.otf");
        string? regular = Find($"{name}.ttf", $"{name}.otf", $"{name}-Regular.ttf", $"{name}-Regular.otf") ?? bold;
        if (regular == null)
        {
            _warn($"font '{name}' has no file in {_directory}; the default fonts are used");
            return null;
        }

        SKTypeface? regularFace = Load(regular);
        if (regularFace == null)
        {
            return null;
        }

        return new FontFace(name, regularFace, bold != null && bold != regular ? Load(bold) : null);
    }

    private SKTypeface? Load(string file)
    {
        string path = Path.Combine(_directory, file);
        if (!File.Exists(path))
        {
            _warn($"font file missing: {path}; text falls back to the other faces");
            return null;
        }

        string? damage = Damage(path);
        SKTypeface? typeface = damage == null ? SKTypeface.FromFile(path) : null;
        if (typeface == null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            _warn($"font file unreadable: {path} ({damage ?? "the font library cannot open it"}); text falls back to the other faces");
            return null;
        }

        return typeface;
    }

    /// <summary>What is wrong with the font file's table directory, or null when every table it names lies within the
    /// file and the glyph map and outlines are there.</summary>
    internal static string? Damage(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            long size = file.Length;
            Span<byte> header = stackalloc byte[12];
            if (file.Read(header) < header.Length)
            {
                return $"it is {size} bytes, too short for a font";
            }

            uint version = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header);
            if (version == 0x74746366)
            {
                return null; // a collection ('ttcf'): its fonts are checked by the font library
            }

            if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
            {
                return "it does not start as a TrueType or OpenType font";
            }

            int tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            var records = new byte[tables * 16];
            if (file.Read(records) < records.Length)
            {
                return "its table directory is cut short";
            }

            bool cmap = false, outlines = false;
            for (int i = 0; i < tables; i++)
            {
                ReadOnlySpan<byte> record = records.AsSpan(i * 16, 16);
                uint tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record);
                long offset = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                long length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                if (offset + length > size)
                {
                    string name = System.Text.Encoding.ASCII.GetString(record[..4]).Trim();
                    return $"it is {size} bytes but its '{name}' table ends at byte {offset + length}: the file is cut short";
                }

                cmap |= tag == 0x636D6170; // 'cmap'
                outlines |= tag is 0x676C7966 or 0x43464620 or 0x43464632; // 'glyf', 'CFF ', 'CFF2'
            }

            return cmap && outlines ? null : "it has no glyph map or no glyph outlines";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }
}
