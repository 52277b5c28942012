using System.Globalization;

namespace Linkberry.Play;

/// <summary>The decimal names of atlas sprites ("0", "1", ...), made once so that looking a picture up allocates
/// nothing.</summary>
internal static class SpriteNames
{
    private static readonly string[] _names = Make(256);

    public static string Of(int id) =>
        (uint)id < (uint)_names.Length ? _names[id] : id.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
