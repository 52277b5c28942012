using System.Globalization;
using System.Numerics;
using System.Text;
using RlColor = Raylib_cs.Color;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Writes down one frame's draws as the GPU got them, in window pixels, for the frame benchmark's floor to
/// replay through bare raylib calls.</summary>
/// <remarks>
/// The list is a text file, one draw a line: <c>texture N WIDTH HEIGHT PREMULTIPLIED FILE NAME</c> once for each texture
/// before its first use (its pixel size on the GPU; FILE is the picture's PNG written beside the list, or <c>-</c> for
/// a label or other pixels, which the floor fills with a stand-in of that size), <c>quad N BLEND</c> and four corners
/// of <c>x y u v r g b a</c> (texture 0 is plain colour), <c>clip X Y W H</c> and <c>noclip</c> (window pixels, top
/// down). Made only when the benchmark asks for it, so it may allocate.
/// </remarks>
internal sealed class DrawListRecorder
{
    private readonly StringBuilder _lines = new();
    private readonly Dictionary<RaylibTexture, int> _textures = [];
    private readonly List<(int Number, byte[] Png)> _pictures = [];
    private Vector2 _scale = Vector2.One;
    private Vector2 _offset;

    /// <summary>Starts a pass whose units are <paramref name="scale"/> window pixels each, its target's top-left corner
    /// at <paramref name="offset"/> in the window.</summary>
    public void BeginPass(Vector2 scale, Vector2 offset)
    {
        _scale = scale;
        _offset = offset;
        _lines.Append("noclip\n");
    }

    public void Clip(ClipRect? pixels)
    {
        if (pixels is { } r)
        {
            Line($"clip {r.X + (int)_offset.X} {r.Y + (int)_offset.Y} {r.Width} {r.Height}");
        }
        else
        {
            _lines.Append("noclip\n");
        }
    }

    /// <summary>A quad of the pass's units (already shifted by the pass's origin).</summary>
    public void Quad(RaylibTexture? texture, uint id, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<RlColor> tints, BlendKind blend)
    {
        int number = id == 0 || texture is null ? 0 : Number(texture);
        _lines.Append(CultureInfo.InvariantCulture, $"quad {number} {blend}");
        for (int i = 0; i < 4; i++)
        {
            Vector2 at = (corners[i] * _scale) + _offset;
            RlColor c = tints[i];
            _lines.Append(CultureInfo.InvariantCulture, $" {at.X:0.###} {at.Y:0.###} {uvs[i].X:0.######} {uvs[i].Y:0.######} {c.R} {c.G} {c.B} {c.A}");
        }

        _lines.Append('\n');
    }

    /// <summary>Writes the list to <paramref name="path"/> and the pictures it draws into a folder beside it.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = full + ".pictures";
        Directory.CreateDirectory(folder);
        foreach ((int number, byte[] png) in _pictures)
        {
            File.WriteAllBytes(Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".png"), png);
        }

        File.WriteAllText(full, _lines.ToString());
    }

    private int Number(RaylibTexture texture)
    {
        if (_textures.TryGetValue(texture, out int number))
        {
            return number;
        }

        number = _textures.Count + 1;
        _textures.Add(texture, number);
        string file = "-";
        if (texture.Png is { } png)
        {
            _pictures.Add((number, png));
            file = number.ToString(CultureInfo.InvariantCulture) + ".png";
        }

        Line($"texture {number} {texture.PixelWidth} {texture.PixelHeight} {(texture.IsPremultiplied ? 1 : 0)} {file} {texture.Name.ReplaceLineEndings(" ")}");
        return number;
    }

    private void Line(string text) => _lines.Append(text).Append('\n');
}
