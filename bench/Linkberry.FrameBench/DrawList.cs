using System.Globalization;

namespace Linkberry.FrameBench;

/// <summary>One frame of the game's draws as its <c>--draw-list</c> wrote them: the textures and, in order, the quads
/// and clips in window pixels.</summary>
internal sealed class DrawList
{
    /// <summary>A texture the list draws: its pixel size, whether it is premultiplied, and its PNG file (null for a
    /// label or other pixels, stood in for by a texture of that size).</summary>
    public sealed record Picture(int Number, int Width, int Height, bool Premultiplied, string? File);

    /// <summary>A quad (texture 0 is plain colour; 4 corners of x, y, u, v and an RGBA tint) or a clip (<see cref="Clip"/>
    /// set, or <see cref="NoClip"/>).</summary>
    public readonly record struct Step(int Texture, string Blend, float[] Corners, byte[] Tints, (int X, int Y, int W, int H)? Clip, bool NoClip);

    public List<Picture> Pictures { get; } = [];

    public List<Step> Steps { get; } = [];

    public static DrawList Read(string path)
    {
        var list = new DrawList();
        string folder = path + ".pictures";
        foreach (string line in File.ReadLines(path))
        {
            string[] p = line.Split(' ');
            switch (p[0])
            {
                case "texture":
                    list.Pictures.Add(new Picture(Int(p[1]), Int(p[2]), Int(p[3]), p[4] == "1", p[5] == "-" ? null : Path.Combine(folder, p[5])));
                    break;
                case "quad":
                    var corners = new float[16];
                    var tints = new byte[16];
                    for (int k = 0; k < 4; k++)
                    {
                        int at = 3 + (k * 8);
                        for (int j = 0; j < 4; j++)
                        {
                            corners[(k * 4) + j] = float.Parse(p[at + j], CultureInfo.InvariantCulture);
                            tints[(k * 4) + j] = byte.Parse(p[at + 4 + j], CultureInfo.InvariantCulture);
                        }
                    }

                    list.Steps.Add(new Step(Int(p[1]), p[2], corners, tints, null, false));
                    break;
                case "clip":
                    list.Steps.Add(new Step(0, string.Empty, [], [], (Int(p[1]), Int(p[2]), Int(p[3]), Int(p[4])), false));
                    break;
                case "noclip":
                    list.Steps.Add(new Step(0, string.Empty, [], [], null, true));
                    break;
                default:
                    throw new InvalidDataException($"{path}: a line the floor does not know: {line}");
            }
        }

        return list;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
