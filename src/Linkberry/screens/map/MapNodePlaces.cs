using System.Numerics;
using System.Text.Json;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Where each level's node lies on a continent's map picture, in the picture's pixels from its top left.
/// </summary>
/// <remarks>The places come from "images/maps/nodes" (one list of [x, y] pairs per continent, in level order) when
/// that file is shipped; otherwise, and for levels past a list, the nodes wind round the middle of the picture, where
/// every continent has land.</remarks>
internal static class MapNodePlaces
{
    /// <summary>Side of the square map pictures.</summary>
    public const float MapSize = 1000f;

    /// <summary>The place of node <paramref name="index"/> of continent <paramref name="continent"/>.</summary>
    public static Vector2 Of(IReadOnlyList<Vector2[]> table, int continent, int index)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (continent >= 0 && continent < table.Count && index >= 0 && index < table[continent].Length)
        {
            return table[continent][index];
        }

        var angle = index * 0.55f;
        var radius = 40f + (index % 40) * 3.5f;
        return new Vector2(MapSize / 2f + radius * MathF.Cos(angle), MapSize / 2f + radius * MathF.Sin(angle));
    }

    /// <summary>Reads the shipped places; empty lists where there are none or the file does not read.</summary>
    public static Vector2[][] Load()
    {
        var table = new Vector2[MapRules.ContinentCount][];
        for (var c = 0; c < table.Length; c++)
        {
            table[c] = [];
        }

        if (!Resources.HasText("images/maps/nodes") || Resources.LoadText("images/maps/nodes") is not { } text)
        {
            return table;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            for (var c = 0; c < table.Length; c++)
            {
                if (!doc.RootElement.TryGetProperty(c.ToString(System.Globalization.CultureInfo.InvariantCulture), out var list)
                    || list.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }

                var places = new List<Vector2>(list.GetArrayLength());
                foreach (var pair in list.EnumerateArray())
                {
                    if (pair.ValueKind == JsonValueKind.Array && pair.GetArrayLength() >= 2)
                    {
                        places.Add(new Vector2(pair[0].GetSingle(), pair[1].GetSingle()));
                    }
                }

                table[c] = [.. places];
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"UIMap: the node places in images/maps/nodes do not read ({e.Message}); the nodes wind round each map's middle");
        }

        return table;
    }
}
