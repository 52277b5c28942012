using Linkberry.Engine;

namespace Linkberry.Data;

/// <summary>The match-effect skins by index, read once from "images/effects/skins.json".</summary>
/// <remarks>A missing or unreadable file logs one error and gives an empty table; a skin the file lacks is null, and
/// callers then show no particle part for it.</remarks>
public sealed class EffectSkinTable
{
    /// <summary>The resource the skins are read from.</summary>
    public const string ResourceName = "images/effects/skins";

    /// <summary>The file's record.</summary>
    public sealed class SkinFile
    {
#pragma warning disable IDE1006 // the file's member names
        public string about = string.Empty;
        public List<EffectSkin> skins = [];
#pragma warning restore IDE1006
    }

    private readonly EffectSkin?[] _byIndex;

    private EffectSkinTable(EffectSkin?[] byIndex) => _byIndex = byIndex;

    /// <summary>The number of skin slots (the highest index + 1).</summary>
    public int Count => _byIndex.Length;

    /// <summary>Skin <paramref name="index"/>, or null when the file has none.</summary>
    public EffectSkin? this[int index] => index >= 0 && index < _byIndex.Length ? _byIndex[index] : null;

    /// <summary>Reads the shipped table.</summary>
    public static EffectSkinTable Load() => Parse(Resources.LoadText(ResourceName), ResourceName);

    /// <summary>Reads a table from JSON text; <paramref name="source"/> names it in the error line.</summary>
    public static EffectSkinTable Parse(string? text, string source)
    {
        if (!JsonUtil.TryFromJson<SkinFile>(text, out var file, out var error) || file is null)
        {
            Log.Error($"EffectSkinTable: '{source}' could not be read ({error}); matches show no skin effect");
            return new EffectSkinTable([]);
        }

        var size = 0;
        foreach (var skin in file.skins)
        {
            size = Math.Max(size, skin.index + 1);
        }

        var byIndex = new EffectSkin?[size];
        foreach (var skin in file.skins)
        {
            if (skin.index >= 0)
            {
                byIndex[skin.index] ??= skin;
            }
        }

        return new EffectSkinTable(byIndex);
    }
}
