using System.Buffers.Binary;
using System.Text.Json;

namespace Linkberry.Engine;

/// <summary>Where packed pictures lie in atlas pictures, read from the content's "*.atlas.json" files.</summary>
/// <remarks>
/// The asset scripts pack small pictures into a few large ones and write beside each a JSON file:
/// <c>{ "picture": "play.atlas.png", "sprites": { "images/hud/clock.png": [x, y, width, height] } }</c>, the picture
/// named relative to the JSON file's folder, each sprite keyed by its loose file's path under the content root and
/// placed in pixels (origin top-left). A sprite whose loose file is there but of another size than its place (the
/// atlas was not made again after the picture changed) is left out with a warning, so the loose file is drawn.
/// </remarks>
internal sealed class PackedAtlases
{
    private const string Suffix = ".atlas.json";

    private readonly Dictionary<string, (string Atlas, Rect Rect)> _places = new(StringComparer.Ordinal);

    private PackedAtlases()
    {
    }

    /// <summary>Reads every atlas description among <paramref name="files"/> (relative path to full path).</summary>
    public static PackedAtlases Read(IReadOnlyDictionary<string, string> files)
    {
        var packed = new PackedAtlases();
        foreach (var (relative, path) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (relative.EndsWith(Suffix, StringComparison.Ordinal))
            {
                packed.ReadOne(relative, path, files);
            }
        }

        return packed;
    }

    /// <summary>The atlas picture (relative path) and rectangle of the loose picture <paramref name="relative"/>, or
    /// null when it is not packed or its place no longer fits the loose file at <paramref name="file"/>.</summary>
    public (string Atlas, Rect Rect)? Place(string relative, string file)
    {
        if (!_places.TryGetValue(relative, out var place))
        {
            return null;
        }

        if (PngSize(file) is { } size && (size.Width != (int)place.Rect.Width || size.Height != (int)place.Rect.Height))
        {
            Log.Warning($"Resources: {relative} is {size.Width}x{size.Height} but {place.Atlas} packs it as "
                + $"{place.Rect.Width}x{place.Rect.Height}; the atlas is out of date, the loose picture is drawn");
            _places.Remove(relative);
            return null;
        }

        return place;
    }

    private void ReadOne(string relative, string path, IReadOnlyDictionary<string, string> files)
    {
        var slash = relative.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : relative[..(slash + 1)];
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (!root.TryGetProperty("picture", out var pictureValue) || pictureValue.GetString() is not { Length: > 0 } pictureName
                || !root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Resources: {relative} needs a \"picture\" and a \"sprites\" object; its pictures are drawn loose");
                return;
            }

            var atlas = folder + pictureName;
            if (!files.ContainsKey(atlas))
            {
                Log.Error($"Resources: {relative} names {atlas}, which is missing; its pictures are drawn loose");
                return;
            }

            foreach (var sprite in sprites.EnumerateObject())
            {
                var r = sprite.Value;
                if (r.ValueKind != JsonValueKind.Array || r.GetArrayLength() != 4 || r[2].GetInt32() <= 0 || r[3].GetInt32() <= 0)
                {
                    Log.Warning($"Resources: {relative}: '{sprite.Name}' needs [x, y, width, height]; it is drawn loose");
                    continue;
                }

                _places[sprite.Name] = (atlas, new Rect(r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32()));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Log.Error($"Resources: cannot read {relative}: {e.Message}; its pictures are drawn loose");
        }
    }

    /// <summary>The size in a PNG file's header, or null when the file cannot be read as one.</summary>
    private static (int Width, int Height)? PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return (BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4)), BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4)));
    }
}
