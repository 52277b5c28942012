using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.FrameBench;

/// <summary>The floor: a bare Raylib-cs program replaying one frame of the game's own draws, every frame.</summary>
/// <remarks>
/// The game's <c>--draw-list</c> gives the draws in window pixels, as the game's renderer handed them to the GPU: the
/// same pictures at the same pixel sizes (labels stood in for by textures of their size), tints, blend modes, clips and
/// order. The floor draws them straight into the window with rlgl quads, with no canvas texture and no engine, so it
/// is what those pixels cost on this display. Prints the lines the game prints: "first frame shown" on stderr after
/// the first frame, the per-frame wall time in benchmark mode and the peak resident memory at exit.
/// </remarks>
internal static class FloorWindow
{
    private const int Quads = 0x0007;
    private const int One = 1;
    private const int Zero = 0;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    public static int Run(int frames, string listPath, int width, int height, bool uncapped)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "floor");
        RL.SetTargetFPS(uncapped ? 0 : 60);
        DrawList list = DrawList.Read(listPath);
        var ids = new Dictionary<int, uint> { [0] = Rlgl.GetTextureIdDefault() };
        var textures = new List<Texture2D>();
        foreach (DrawList.Picture p in list.Pictures)
        {
            Image image = p.File is { } file
                ? RL.LoadImage(file)
                : RL.GenImageColor(Math.Max(1, p.Width), Math.Max(1, p.Height), p.Premultiplied ? new Color(128, 128, 128, 128) : new Color(255, 255, 255, 128));
            if (p.Width > 0 && (image.Width != p.Width || image.Height != p.Height))
            {
                RL.ImageResize(ref image, p.Width, p.Height);
            }

            Texture2D texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            textures.Add(texture);
            ids[p.Number] = texture.Id;
        }

        int warmup = Math.Min(400, frames / 4);
        var wall = new List<double>(frames);
        for (int frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            Replay(list, ids);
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

        foreach (Texture2D t in textures)
        {
            RL.UnloadTexture(t);
        }

        RL.CloseWindow();
        if (PeakMib() is double peak)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak resident memory: {peak:F1} MiB"));
        }

        return 0;
    }

    private static void Replay(DrawList list, Dictionary<int, uint> ids)
    {
        string? blend = null;
        foreach (DrawList.Step step in list.Steps)
        {
            if (step.Clip is { } c)
            {
                RL.BeginScissorMode(c.X, c.Y, c.W, c.H);
                continue;
            }

            if (step.NoClip)
            {
                RL.EndScissorMode();
                continue;
            }

            if (!ReferenceEquals(blend, step.Blend) && blend != step.Blend)
            {
                Blend(blend, step.Blend);
                blend = step.Blend;
            }

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(ids[step.Texture]);
            Rlgl.Begin(Quads);
            for (int k = 0; k < 4; k++)
            {
                Rlgl.Color4ub(step.Tints[k * 4], step.Tints[(k * 4) + 1], step.Tints[(k * 4) + 2], step.Tints[(k * 4) + 3]);
                Rlgl.TexCoord2f(step.Corners[(k * 4) + 2], step.Corners[(k * 4) + 3]);
                Rlgl.Vertex2f(step.Corners[k * 4], step.Corners[(k * 4) + 1]);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Blend(string? from, string to)
    {
        Rlgl.DrawRenderBatchActive();
        if (to == "Opaque")
        {
            Rlgl.DisableColorBlend();
            return;
        }

        if (from == "Opaque")
        {
            Rlgl.EnableColorBlend();
        }

        switch (to)
        {
            case "Premultiplied":
                Rlgl.SetBlendFactorsSeparate(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                break;
            case "PremultipliedAdditive":
                Rlgl.SetBlendFactorsSeparate(One, One, Zero, One, FuncAdd, FuncAdd);
                break;
            case "Additive":
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, FuncAdd, FuncAdd);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                break;
        }

        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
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
