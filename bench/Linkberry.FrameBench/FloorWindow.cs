using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.FrameBench;

/// <summary>The floor: a bare Raylib-cs program with the game's window and canvas, drawing only sprites and labels.</summary>
/// <remarks>
/// A 540 x 960 window shows a 1080 x 1920 render texture letterboxed with blending off, as the game does. Sprites
/// are one 128 x 128 picture drawn rotating at fixed spread positions; labels are separate small text textures, one
/// texture each, as the game's labels are. Prints the same lines the game prints: "first frame shown" on stderr
/// after the first frame, the per-frame wall time in benchmark mode and the peak resident memory at exit.
/// </remarks>
internal static class FloorWindow
{
    private const int CanvasWidth = 1080;
    private const int CanvasHeight = 1920;

    public static int Run(int frames, int sprites, int labels, bool uncapped)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "floor");
        RL.SetTargetFPS(uncapped ? 0 : 60);
        RenderTexture2D canvas = RL.LoadRenderTexture(CanvasWidth, CanvasHeight);
        RL.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);

        Image gradient = RL.GenImageGradientRadial(128, 128, 0.2f, Color.White, Color.Blank);
        Texture2D sprite = RL.LoadTextureFromImage(gradient);
        RL.UnloadImage(gradient);
        RL.SetTextureFilter(sprite, TextureFilter.Bilinear);
        var labelTextures = new Texture2D[labels];
        for (int i = 0; i < labels; i++)
        {
            Image text = RL.ImageText("Label " + i.ToString(CultureInfo.InvariantCulture), 40, Color.White);
            labelTextures[i] = RL.LoadTextureFromImage(text);
            RL.UnloadImage(text);
            RL.SetTextureFilter(labelTextures[i], TextureFilter.Bilinear);
        }

        int warmup = Math.Min(400, frames / 4);
        var wall = new List<double>(frames);
        float angle = 0;
        for (int frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            angle += 1f;
            RL.BeginTextureMode(canvas);
            RL.ClearBackground(new Color(40, 90, 60, 255));
            for (int i = 0; i < sprites; i++)
            {
                var at = new Vector2(70 + (i % 8 * 130), 200 + (i / 8 % 12 * 130));
                RL.DrawTexturePro(sprite, new Rectangle(0, 0, 128, 128), new Rectangle(at.X, at.Y, 128, 128),
                    new Vector2(64, 64), angle + i, new Color(255, 255, 255, 220));
            }

            for (int i = 0; i < labels; i++)
            {
                Texture2D t = labelTextures[i];
                RL.DrawTexture(t, 40 + (i % 3 * 340), 60 + (i / 3 * 180), Color.White);
            }

            RL.EndTextureMode();
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            float s = MathF.Min(RL.GetScreenWidth() / (float)CanvasWidth, RL.GetScreenHeight() / (float)CanvasHeight);
            var dst = new Rectangle((RL.GetScreenWidth() - (CanvasWidth * s)) / 2, (RL.GetScreenHeight() - (CanvasHeight * s)) / 2,
                CanvasWidth * s, CanvasHeight * s);
            RL.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), dst, Vector2.Zero, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            RL.EndDrawing();
            if (frame == 0)
            {
                Console.Error.WriteLine("first frame shown");
            }

            if (frame >= warmup)
            {
                wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        if (uncapped && wall.Count > 0)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wall ms        median {Figures.Median(wall):F3}"));
        }

        foreach (Texture2D t in labelTextures)
        {
            RL.UnloadTexture(t);
        }

        RL.UnloadTexture(sprite);
        RL.UnloadRenderTexture(canvas);
        RL.CloseWindow();
        if (PeakMib() is double peak)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak resident memory: {peak:F1} MiB"));
        }

        return 0;
    }

    private static double? PeakMib()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status))
        {
            return null;
        }

        foreach (string line in File.ReadLines(Status))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                string value = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(value, CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return null;
    }
}
