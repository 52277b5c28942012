/*
 * Supplies the nine-slice borders of a picture, parsing a folder's JSON file the first time that
 * folder is asked for. The public lookup serves from a per-folder cache and calls the private
 * reader only on a miss. The reader turns the relative path into a real one through the injected
 * delegate, and a null from it means there is no file.
 */
using System.Numerics;
using System.Text.Json;

namespace Linkberry.Engine;

/// <summary>Nine-slice borders of pictures, read once per folder from its "borders.json".</summary>
/// <remarks>Entries are keyed by file name and give pixels: <c>{ "panel.png": { "width": 96, "height": 96, "left": 24,
/// "top": 24, "right": 24, "bottom": 24 } }</c>; width and height, when given, are checked against the picture.</remarks>
internal sealed class SpriteBorders(Func<string, string?> resolve)
{
    private const string BordersFile = "borders.json";

    private readonly Func<string, string?> _resolve = resolve;
    /// <summary>
    /// Both levels compare ordinally, so "Panel.png" does not find an entry for "panel.png".
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, (Vector4 Border, int? Width, int? Height)>> _borders = new(StringComparer.Ordinal);

    /// <summary>The borders of a picture file of a content folder; zero when none are given.</summary>
    public Vector4 For(string folder, string fileName, int pictureWidth, int pictureHeight)
    {
        if (!_borders.TryGetValue(folder, out var table))
        {
            table = ReadBorders(folder);
            // Empty tables are stored too, so a folder without a file is not resolved again.
            _borders[folder] = table;
        }

        if (!table.TryGetValue(fileName, out var entry))
        {
            return default;
        }

        // A mismatch, such as 96x96 against a 128x96 picture, only warns; the borders are returned
        // unscaled.
        if (entry.Width is { } w && entry.Height is { } h && (w != pictureWidth || h != pictureHeight))
        {
            Log.Warning($"Resources: {folder}/{BordersFile} gives '{fileName}' as {w}x{h}, the picture is {pictureWidth}x{pictureHeight}");
        }

        return entry.Border;
    }

    private Dictionary<string, (Vector4 Border, int? Width, int? Height)> ReadBorders(string folder)
    {
        var table = new Dictionary<string, (Vector4, int?, int?)>(StringComparer.Ordinal);
        // "ui" gives "ui/borders.json"; an empty folder gives "borders.json" without a leading
        // slash.
        var relative = folder.Length == 0 ? BordersFile : folder + "/" + BordersFile;
        if (_resolve(relative) is not { } path)
        {
            return table;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var e = entry.Value;
                if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("left", out var l) && e.TryGetProperty("bottom", out var b)
                    && e.TryGetProperty("right", out var r) && e.TryGetProperty("top", out var t))
                {
                    int? width = e.TryGetProperty("width", out var wv) ? wv.GetInt32() : null;
                    int? height = e.TryGetProperty("height", out var hv) ? hv.GetInt32() : null;
                    // The component order must match Sprite.border: left, bottom, right, top. A
                    // repeated file name overwrites the earlier entry.
                    table[entry.Name] = (new Vector4(l.GetSingle(), b.GetSingle(), r.GetSingle(), t.GetSingle()), width, height);
                }
                else
                {
                    Log.Warning($"Resources: {relative}: entry '{entry.Name}' needs \"left\", \"bottom\", \"right\" and \"top\"");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            // A value of the wrong type, such as a width of 96.5, lands here and ends the loop,
            // whereas an entry lacking a side is only skipped.
            Log.Error($"Resources: cannot read {relative}: {e.Message}; pictures there are drawn without borders");
        }

        return table;
    }
}
