using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Gallery;

/// <summary>The gallery's pictures, drawn in code so the showcase needs no art files: a berry, a rounded panel, a dot.</summary>
internal sealed class GalleryPictures
{
    private GalleryPictures(Sprite berry, Sprite panel, Sprite dot, IReadOnlyList<Sprite> badges)
    {
        Berry = berry;
        Panel = panel;
        Dot = dot;
        Badges = badges;
    }

    /// <summary>A round purple berry with a leaf, 128 x 96 (wider than tall, to show preserve-aspect).</summary>
    public Sprite Berry { get; }

    /// <summary>A white rounded square with a grey rim, 96 x 96, nine-sliced with 28-pixel borders.</summary>
    public Sprite Panel { get; }

    /// <summary>A soft white dot, 32 x 32.</summary>
    public Sprite Dot { get; }

    /// <summary>Language badges, 72 x 72: a disc with a white ring, blue (English), red (Chinese), green (Arabic).</summary>
    public IReadOnlyList<Sprite> Badges { get; }

    public static GalleryPictures Create(ITextureFactory textures)
    {
        Sprite Make(string name, int w, int h, Func<float, float, (float R, float G, float B, float A)> shade, Vector4 border = default)
        {
            var rgba = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    (float r, float g, float b, float a) = shade(x + 0.5f, y + 0.5f);
                    int i = ((y * w) + x) * 4;
                    rgba[i] = Byte(r);
                    rgba[i + 1] = Byte(g);
                    rgba[i + 2] = Byte(b);
                    rgba[i + 3] = Byte(a);
                }
            }

            ITexture texture = textures.CreateFromPixels(w, h, rgba, premultiplied: false, "gallery/" + name);
            return new Sprite(name, texture, new Rect(0, 0, w, h), border);
        }

        Sprite berry = Make("berry", 128, 96, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(64, 54)) / 40f;
            float leaf = Vector2.Distance(new Vector2(x, y), new Vector2(80, 16)) / 14f;
            if (leaf < 1f && d > 0.9f)
            {
                return (0.25f, 0.7f, 0.3f, Edge(leaf));
            }

            float light = Math.Clamp(1.2f - Vector2.Distance(new Vector2(x, y), new Vector2(52, 40)) / 40f, 0f, 1f);
            return (0.45f + (0.4f * light), 0.15f + (0.35f * light), 0.6f + (0.3f * light), Edge(d));
        });
        Sprite panel = Make("panel", 96, 96, (x, y) =>
        {
            float dx = Math.Max(0f, Math.Max(28f - x, x - 68f));
            float dy = Math.Max(0f, Math.Max(28f - y, y - 68f));
            float d = MathF.Sqrt((dx * dx) + (dy * dy)) / 26f;
            float rim = d > 0.8f ? 0.75f : 1f;
            return (rim, rim, rim, Edge(d));
        }, new Vector4(28, 28, 28, 28));
        Sprite dot = Make("dot", 32, 32, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(16, 16)) / 15f;
            return (1f, 1f, 1f, Math.Clamp(1f - (d * d), 0f, 1f));
        });
        Sprite Badge(string name, float r, float g, float b) => Make(name, 72, 72, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(36, 36)) / 34f;
            return d > 0.82f ? (1f, 1f, 1f, Edge(d)) : (r, g, b, 1f);
        });
        Sprite[] badges = [Badge("badge_en", 0.2f, 0.4f, 0.85f), Badge("badge_zh", 0.85f, 0.2f, 0.2f), Badge("badge_ar", 0.1f, 0.6f, 0.3f)];
        return new GalleryPictures(berry, panel, dot, badges);
    }

    /// <summary>Alpha for a shape whose edge is at distance 1: one pixel of antialiasing.</summary>
    private static float Edge(float d) => Math.Clamp((1f - d) * 30f, 0f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
